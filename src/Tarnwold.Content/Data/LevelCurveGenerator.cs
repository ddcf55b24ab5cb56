using System.Text.Json;
using System.Text.Json.Nodes;
using Tarnwold.Engine;

namespace Tarnwold.Content.Data;

/// <summary>
/// Writes a mode's twenty levels from its curves: the same curves and seed always give the same levels.
/// Animals stand inside the mode's area, clear of its no-go circles and of each other, further from the
/// start as the levels go on; predators patrol a loop round their spot, beasts charge towards the start.
/// </summary>
public static class LevelCurveGenerator
{
    const float Spacing = 16f;

    public static JsonArray Levels(LevelCurves c)
    {
        var levels = new JsonArray();
        for (int l = 0; l < LevelCurves.Levels; l++) levels.Add(Level(c, l));
        return levels;
    }

    static JsonObject Level(LevelCurves c, int l)
    {
        var random = new RandomSource(c.Seed * 31 + l);
        float k = l / (float)(LevelCurves.Levels - 1);
        float wariness = Round(Lerp(c.Wariness.From, c.Wariness.To, k), 100f);
        float wander = MathF.Round(Lerp(c.WanderRadius.From, c.WanderRadius.To, k));
        float far = Lerp(c.Reach.Near + 20f, c.Reach.Far, k);
        var placed = new List<(float X, float Z)>();
        var animals = new JsonArray();
        int prey = c.Kills[l] + c.ExtraPrey[l];
        for (int i = 0; i < prey; i++)
        {
            // The first quarry of a level is the nearest, so every level opens with a stalk, not a trek.
            var (x, z) = Spot(c, random, placed, c.Reach.Near, i == 0 ? MathF.Min(far, c.Reach.Near + 40f + 60f * k) : far);
            animals.Add(new JsonObject
            {
                ["species"] = c.PreySpecies,
                ["x"] = x,
                ["z"] = z,
                ["yaw"] = random.RangeExclusive(0, 360),
                ["behaviour"] = "prey",
                ["wanderRadius"] = wander,
                ["wariness"] = wariness,
            });
        }
        for (int i = 0; i < c.Predators[l]; i++)
        {
            var (x, z) = Spot(c, random, placed, c.Reach.Near + 20f, c.Reach.Far);
            animals.Add(new JsonObject
            {
                ["species"] = c.PredatorSpecies,
                ["x"] = x,
                ["z"] = z,
                ["yaw"] = random.RangeExclusive(0, 360),
                ["behaviour"] = "predator",
                ["patrol"] = new JsonArray(P(x, z), P(x + 20f, z + 10f), P(x + 10f, z + 30f), P(x - 15f, z + 15f)),
                ["wariness"] = wariness,
            });
        }
        for (int i = 0; i < c.Beasts[l]; i++)
        {
            var (x, z) = Spot(c, random, placed, c.Reach.Near + 60f, c.Reach.Far);
            animals.Add(new JsonObject
            {
                ["species"] = c.BeastSpecies,
                ["x"] = x,
                ["z"] = z,
                ["yaw"] = 180,
                ["behaviour"] = "beast",
                ["target"] = P(c.Start.X, c.Start.Z + 20f),
                ["wariness"] = wariness,
            });
        }
        return new JsonObject
        {
            ["kills"] = c.Kills[l],
            ["countdown"] = c.Countdown[l],
            ["start"] = new JsonObject { ["x"] = c.Start.X, ["z"] = c.Start.Z, ["yaw"] = c.Start.Yaw },
            ["randomTarget"] = false,
            ["animals"] = animals,
        };
    }

    /// <summary>A spot within the area, between <paramref name="near"/> and <paramref name="far"/> metres of the start.</summary>
    static (float X, float Z) Spot(LevelCurves c, RandomSource random, List<(float X, float Z)> placed, float near, float far)
    {
        (float X, float Z) best = (Math.Clamp(c.Start.X, c.Area.MinX, c.Area.MaxX), Math.Clamp(c.Start.Z + near, c.Area.MinZ, c.Area.MaxZ));
        for (int attempt = 0; attempt < 400; attempt++)
        {
            float x = Round(random.Range(c.Area.MinX, c.Area.MaxX), 10f), z = Round(random.Range(c.Area.MinZ, c.Area.MaxZ), 10f);
            float d = MathF.Sqrt((x - c.Start.X) * (x - c.Start.X) + (z - c.Start.Z) * (z - c.Start.Z));
            if (d < near || d > far) continue;
            if (c.Avoid.Any(a => (x - a.X) * (x - a.X) + (z - a.Z) * (z - a.Z) < a.R * a.R)) continue;
            if (placed.Any(p => (x - p.X) * (x - p.X) + (z - p.Z) * (z - p.Z) < Spacing * Spacing)) continue;
            best = (x, z);
            break;
        }
        placed.Add(best);
        return best;
    }

    static JsonArray P(float x, float z) => new(Round(x, 10f), Round(z, 10f));

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float Round(float v, float per) => MathF.Round(v * per) / per;

    /// <summary>The levels file with every mode that has curves written afresh; the other modes are kept as they stand.</summary>
    public static string Rewrite(string levelsJson, IEnumerable<LevelCurves> curves)
    {
        var root = JsonNode.Parse(levelsJson)!.AsObject();
        var modes = root["modes"]!.AsArray();
        foreach (var c in curves) modes[c.Mode]!.AsObject()["levels"] = Levels(c);
        var options = new JsonSerializerOptions { WriteIndented = true, IndentSize = 1 };
        return root.ToJsonString(options) + "\n";
    }
}
