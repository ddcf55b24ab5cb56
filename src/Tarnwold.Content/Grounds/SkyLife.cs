using Tarnwold.Content.Meshes;

namespace Tarnwold.Content.Grounds;

/// <summary>
/// What moves above a ground: a slowly turning deck of low-poly clouds, dressed for the place, a few
/// birds wheeling over the middle, and insects round the viewer where it is warm.
/// </summary>
public static class SkyLife
{
    public sealed record Look(int Clouds, float Height, float Flatness, Color32 Top, Color32 Under, int Birds, Color32 Bird);

    public static Look For(GroundKind kind) => kind switch
    {
        // Few, high, bright fair-weather puffs and vultures.
        GroundKind.Savanna => new(9, 190f, 0.45f, new Color32(252, 250, 244), new Color32(214, 206, 190), 4, new Color32(40, 34, 30)),
        // A low, grey-green ceiling of mist.
        GroundKind.Jungle => new(16, 95f, 0.35f, new Color32(214, 226, 216), new Color32(168, 184, 174), 5, new Color32(30, 40, 30)),
        // A heavy winter overcast.
        GroundKind.Snowfield => new(20, 150f, 0.4f, new Color32(236, 240, 246), new Color32(186, 194, 208), 2, new Color32(30, 30, 34)),
        _ => new(13, 165f, 0.42f, new Color32(250, 252, 255), new Color32(208, 216, 228), 6, new Color32(36, 36, 40)),
    };

    public static void Build(GroundKit kit, GroundKind kind)
    {
        var look = For(kind);
        var r = kit.Random;
        var b = new MeshBuilder();
        for (int i = 0; i < look.Clouds; i++)
        {
            var at = r.InsideUnitCircle() * 520f;
            var centre = new Vector3(at.X, look.Height + r.Range(-20f, 25f), at.Y);
            float size = r.Range(26f, 60f);
            int puffs = r.RangeExclusive(2, 5);
            for (int p = 0; p < puffs; p++)
            {
                var offset = new Vector3(r.Range(-0.8f, 0.8f) * size, r.Range(-0.1f, 0.2f) * size * look.Flatness, r.Range(-0.4f, 0.4f) * size);
                var scale = new Vector3(size * r.Range(0.5f, 0.8f), size * look.Flatness * r.Range(0.4f, 0.6f), size * r.Range(0.45f, 0.7f));
                MeshBits.Lump(b, r, centre + offset, scale, 3, 7, ring => ring == 0 ? look.Top : look.Under);
            }
        }
        var clouds = new GameObject("Clouds", kit.Root.transform);
        var cr = clouds.AddComponent<MeshRenderer>();
        cr.mesh = b.ToMesh("Clouds");
        cr.material = new Material(Color.white, unlit: true) { name = "Clouds", noFog = true };
        cr.castShadows = false;
        clouds.AddComponent<Drift>().degreesPerSecond = r.Range(0.25f, 0.45f);

        Insects(kit, kind);

        var bird = BirdMesh(look.Bird);
        var birdMaterial = new Material(Color.white, unlit: true) { name = "Birds" };
        for (int i = 0; i < look.Birds; i++)
        {
            var go = new GameObject("Bird", kit.Root.transform);
            var br = go.AddComponent<MeshRenderer>();
            br.mesh = bird;
            br.material = birdMaterial;
            br.castShadows = false;
            var c = go.AddComponent<Circling>();
            var middle = r.InsideUnitCircle() * 90f;
            c.centre = new Vector3(middle.X, kit.HeightAt(middle) + r.Range(35f, 70f), middle.Y);
            c.radius = r.Range(25f, 60f);
            c.speed = r.Range(7f, 11f) * (r.NextFloat() < 0.5f ? -1f : 1f);
            c.phase = r.Range(0f, MathF.Tau);
        }
    }

    /// <summary>Midges over the meadows, flies in the jungle's damp air and on the hot plain; none in the cold.</summary>
    static void Insects(GroundKit kit, GroundKind kind)
    {
        if (kind == GroundKind.Snowfield) return;
        var colour = kind switch
        {
            GroundKind.Jungle => new Color(0.9f, 0.86f, 0.45f, 0.9f),
            GroundKind.Savanna => new Color(0.18f, 0.16f, 0.12f, 0.85f),
            _ => new Color(0.22f, 0.22f, 0.2f, 0.8f),
        };
        var swarm = Tarnwold.Content.Effects.EffectPresets.Insects(colour, kind == GroundKind.Jungle ? 1.4f : 1f);
        swarm.transform.SetParent(kit.Root.transform, false);
        // Round whichever camera is on screen, at about head height.
        swarm.gameObject.AddComponent<SnowAroundView>().offset = new Vector3(0f, -0.4f, 0f);
    }

    /// <summary>A bird seen from below: two swept wings and a body, about a metre and a half across.</summary>
    static Mesh BirdMesh(Color32 colour)
    {
        var b = new MeshBuilder();
        var nose = new Vector3(0f, 0f, 0.35f);
        var tail = new Vector3(0f, 0f, -0.4f);
        var left = new Vector3(-0.8f, 0.12f, -0.15f);
        var right = new Vector3(0.8f, 0.12f, -0.15f);
        MeshBits.TwoSided(b, nose, left, tail, colour, colour);
        MeshBits.TwoSided(b, nose, tail, right, colour, colour);
        return b.ToMesh("Bird");
    }
}

/// <summary>Turns its object slowly about the vertical through the middle of the world (the cloud deck).</summary>
public sealed class Drift : Behaviour
{
    public float degreesPerSecond = 0.3f;
    float angle;

    protected override void Update()
    {
        angle = (angle + degreesPerSecond * Time.deltaTime) % 360f;
        transform.rotation = Rotation.Euler(0f, angle, 0f);
    }
}

/// <summary>A bird wheeling on a level circle, banked into the turn, its wings beating now and then.</summary>
public sealed class Circling : Behaviour
{
    public Vector3 centre;
    public float radius = 40f;
    /// <summary>Metres per second along the circle; the sign sets the direction.</summary>
    public float speed = 9f;
    public float phase;

    protected override void Update()
    {
        float t = Time.time;
        float a = phase + t * speed / radius;
        var p = centre + new Vector3(MathF.Sin(a) * radius, MathF.Sin(t * 0.5f + phase) * 2f, MathF.Cos(a) * radius);
        float heading = (a + MathF.Sign(speed) * MathF.PI / 2f) / Mathf.Deg2Rad;
        float beat = MathF.Max(0f, MathF.Sin(t * 2.1f + phase * 3f)) * MathF.Sin(t * 14f) * 0.35f;
        transform.SetPositionAndRotation(p, Rotation.Euler(0f, heading, -MathF.Sign(speed) * 18f));
        transform.localScale = new Vector3(1.4f, 1.4f + beat * 3f, 1.4f);
    }
}
