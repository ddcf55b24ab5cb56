/*
 * Ties three things together: the curves file, the generator that turns a curve into levels, and
 * the levels.json that ships. The shipped levels must equal the generated ones, and generated
 * levels must also pass the catalogue reader and obey the counts, area and no-go circles of their
 * curve. The last test spoils the curves text and expects an error that names the path.
 */
using System.Text.Json.Nodes;
using Tarnwold.Content.Animals;
using Tarnwold.Content.Data;

namespace Tarnwold.Game.Tests.Content;

/// <summary>The dinosaur modes' levels come from their curves; the shipped file must be what the curves give.</summary>
public class LevelCurvesTests
{
    static List<LevelCurves> Shipped() => LevelCurves.Load(Path.Combine(GameData.Folder, "Curves", LevelCurves.FileName));

    [Fact]
    public void The_shipped_levels_of_every_curved_mode_are_what_its_curves_generate()
    {
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(GameData.Folder, LevelCatalogReader.FileName)))!;
        foreach (var c in Shipped())
        {
            var expected = LevelCurveGenerator.Levels(c).ToJsonString();
            var actual = file["modes"]![c.Mode]!["levels"]!.ToJsonString();
            // Both sides are parsed from text and compared as trees, so layout and property order
            // don't matter, while values and the order of array entries do. After a change to the
            // curves, levels.json has to be written again or this fails.
            Assert.True(JsonNode.DeepEquals(JsonNode.Parse(expected), JsonNode.Parse(actual)),
                $"mode {c.Mode} in levels.json differs from its curves: run dotnet run --project tools/Tarnwold.LevelCurves");
        }
    }

    [Fact]
    public void The_dinosaur_modes_no_longer_copy_the_wild_mode_s_spots()
    {
        var modes = GameData.Levels.Modes;
        foreach (int m in new[] { 2, 3 })
        {
            int same = 0;
            // Only the first animal of each level is compared, with the same level of mode 0; one
            // shared spot is enough to fail.
            for (int l = 0; l < LevelCatalog.LevelsPerMode; l++)
                if (modes[m].Levels[l].Animals[0].At == modes[0].Levels[l].Animals[0].At) same++;
            Assert.Equal(0, same);
        }
    }

    [Fact]
    public void Generated_levels_keep_inside_the_area_clear_of_no_go_circles_and_grow_with_the_curves()
    {
        foreach (var c in Shipped())
        {
            // The generated levels replace this one mode in the shipped text, in memory only.
            // Reading the result back through Parse puts them under the reader's own rules as
            // well.
            var text = LevelCurveGenerator.Rewrite(File.ReadAllText(Path.Combine(GameData.Folder, LevelCatalogReader.FileName)), [c]);
            var levels = LevelCatalogReader.Parse(text, SpeciesLooks.Names).Modes[c.Mode].Levels;
            for (int l = 0; l < levels.Count; l++)
            {
                var level = levels[l];
                Assert.Equal(c.Kills[l], level.Kills);
                // Prey must cover the kills asked for plus the extras: 2 kills and 1 extra mean
                // exactly 3 prey animals.
                Assert.Equal(c.Kills[l] + c.ExtraPrey[l], level.Animals.Count(a => a.Role == AnimalRole.Prey));
                Assert.Equal(c.Predators[l], level.Animals.Count(a => a.Role == AnimalRole.Predator));
                Assert.Equal(c.Beasts[l], level.Animals.Count(a => a.Role == AnimalRole.Beast));
                foreach (var a in level.Animals)
                {
                    Assert.InRange(a.At.X, c.Area.MinX, c.Area.MaxX);
                    Assert.InRange(a.At.Z, c.Area.MinZ, c.Area.MaxZ);
                    // Distance is measured flat, over X and Z; standing exactly on the circle's
                    // rim is allowed.
                    foreach (var (x, z, r) in c.Avoid) Assert.True(new Vector2(a.At.X - x, a.At.Z - z).Length() >= r, $"level {l}: {a.Species} stands in a no-go circle");
                }
            }
            // The same curves give the same levels.
            Assert.Equal(LevelCurveGenerator.Levels(c).ToJsonString(), LevelCurveGenerator.Levels(c).ToJsonString());
        }
    }

    [Theory]
    [InlineData("\"kills\": [1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5, 6]", "\"kills\": [1, 2]", "$.modes[0].kills", "exactly 20")]
    [InlineData("\"reach\": [45, 170]", "\"reach\": [170, 45]", "$.modes[0].reach[1]", "must not be below")]
    [InlineData("\"mode\": 2", "\"mode\": 7", "$.modes[0].mode", "must be 0 to 3")]
    public void A_bad_curve_names_the_path(string good, string bad, string path, string problem)
    {
        var text = File.ReadAllText(Path.Combine(GameData.Folder, "Curves", LevelCurves.FileName));
        // Replace changes nothing when the text isn't found, so this check points at a stale row,
        // for instance after the curves file was retuned, before the missing exception would
        // confuse the reader.
        Assert.Contains(good, text);
        var e = Assert.Throws<DataFileException>(() => LevelCurves.Parse(text.Replace(good, bad)));
        Assert.Equal(path, e.JsonPath);
        Assert.Contains(problem, e.Problem);
    }
}
