using Tarnwold.Content.Meshes;

namespace Tarnwold.Content.Grounds;

/// <summary>
/// What closes a ground off: a fence dressed for the place along the square the player may walk, nothing
/// walkable beyond it, and a ring of distant hills from the terrain's edge out to the haze, so the horizon
/// is land and never the void under the world.
/// </summary>
public static class GroundEdge
{
    /// <summary>The player and the animals stay this many metres either side of the middle.</summary>
    public const float WalkHalf = 226f;
    public const float FenceHalf = WalkHalf + 1.2f;
    const float PostStep = 6f;

    public sealed record Dress(Color32 Post, Color32 Rail, Color32 Cap, float PostHeight, int Rails, float HillScale, Color32 FarHills);

    public static Dress For(GroundKind kind) => kind switch
    {
        // A game-reserve fence: thin grey posts and wires.
        GroundKind.Savanna => new(new Color32(118, 110, 96), new Color32(150, 146, 138), new Color32(118, 110, 96), 1.6f, 3, 0.45f, new Color32(176, 160, 118)),
        // Lashed bamboo poles.
        GroundKind.Jungle => new(new Color32(128, 124, 64), new Color32(146, 138, 74), new Color32(110, 106, 58), 1.5f, 2, 1.6f, new Color32(60, 92, 58)),
        // Split rails with snow on the posts.
        GroundKind.Snowfield => new(new Color32(76, 60, 46), new Color32(92, 74, 56), new Color32(240, 244, 250), 1.3f, 2, 1.2f, new Color32(200, 208, 222)),
        _ => new(new Color32(104, 78, 52), new Color32(124, 94, 62), new Color32(92, 68, 46), 1.3f, 2, 1f, new Color32(70, 104, 66)),
    };

    public static void Build(GroundKit kit, GroundKind kind)
    {
        var dress = For(kind);
        var root = new GameObject("GroundEdge", kit.Root.transform);
        var material = new Material(Color.white) { name = "Fence" };
        for (int side = 0; side < 4; side++) Fence(kit, root.transform, side, dress, material);
        Skirt(kit, root.transform, dress);
        // Nothing to walk to past the fence: the bake leaves the outer strip out.
        float depth = HuntingGrounds.Size / 2f - WalkHalf + 10f, mid = WalkHalf + 1f + depth / 2f;
        float length = HuntingGrounds.Size + 40f;
        kit.AddFootprint(root, new Vector3(0f, 0f, mid), new Vector3(length, 200f, depth));
        kit.AddFootprint(root, new Vector3(0f, 0f, -mid), new Vector3(length, 200f, depth));
        kit.AddFootprint(root, new Vector3(mid, 0f, 0f), new Vector3(depth, 200f, length));
        kit.AddFootprint(root, new Vector3(-mid, 0f, 0f), new Vector3(depth, 200f, length));
    }

    /// <summary>One side of the square: posts every few metres, rails following the ground between them.</summary>
    static void Fence(GroundKit kit, Transform parent, int side, Dress d, Material material)
    {
        var b = new MeshBuilder();
        int posts = (int)(FenceHalf * 2f / PostStep) + 1;
        Vector3 Along(int i)
        {
            float t = -FenceHalf + i * (FenceHalf * 2f / (posts - 1));
            var p = side switch
            {
                0 => new Vector2(t, FenceHalf),
                1 => new Vector2(FenceHalf, -t),
                2 => new Vector2(-t, -FenceHalf),
                _ => new Vector2(-FenceHalf, t),
            };
            return new Vector3(p.X, kit.HeightAt(p), p.Y);
        }
        var prev = Along(0);
        Post(b, prev, d);
        for (int i = 1; i < posts; i++)
        {
            var p = Along(i);
            Post(b, p, d);
            for (int r = 0; r < d.Rails; r++)
            {
                float h = d.PostHeight * (0.4f + 0.5f * r / MathF.Max(1, d.Rails - 1));
                float w = d.Rails > 2 ? 0.03f : 0.09f;
                var up = new Vector3(0f, h, 0f);
                var th = new Vector3(0f, w, 0f);
                TwoSided(b, prev + up, p + up, p + up + th, prev + up + th, d.Rail);
            }
            prev = p;
        }
        var go = new GameObject("Fence" + side, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = b.ToMesh("Fence" + side);
        renderer.material = material;
        renderer.isStatic = true;
    }

    static void Post(MeshBuilder b, Vector3 at, Dress d)
    {
        const float w = 0.08f;
        var bottom = at - new Vector3(0f, 0.3f, 0f);
        var top = at + new Vector3(0f, d.PostHeight, 0f);
        Vector3[] c = [new(-w, 0f, -w), new(w, 0f, -w), new(w, 0f, w), new(-w, 0f, w)];
        for (int i = 0; i < 4; i++)
        {
            var a = c[i];
            var e = c[(i + 1) % 4];
            TwoSided(b, bottom + a, bottom + e, top + e, top + a, d.Post);
        }
        TwoSided(b, top + c[0], top + c[1], top + c[2], top + c[3], d.Cap);
    }

    static void TwoSided(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Vector3 s, Color32 colour)
    {
        b.AddFace(p, q, r, s, colour);
        b.AddFace(s, r, q, p, colour);
    }

    static Color32 ColourAt(TerrainData t, Vector2 p)
    {
        int n = t.resolution;
        int x = Math.Clamp((int)MathF.Round((p.X - t.origin.X) / t.CellSizeX), 0, n - 1);
        int z = Math.Clamp((int)MathF.Round((p.Y - t.origin.Z) / t.CellSizeZ), 0, n - 1);
        return t.colors[z * n + x];
    }

    /// <summary>Rings of low hills from the square's edge outwards, shaded from the ground's edge colour into the far haze.</summary>
    static void Skirt(GroundKit kit, Transform parent, Dress d)
    {
        const int around = 96;
        float[] reach = [0f, 30f, 90f, 200f, 380f];
        float[] rise = [-0.4f, 6f, 16f, 26f, 14f];
        var b = new MeshBuilder();
        float edge = HuntingGrounds.Size / 2f;
        var rings = new Vector3[reach.Length, around];
        var colours = new Color32[reach.Length, around];
        for (int a = 0; a < around; a++)
        {
            float angle = a * MathF.Tau / around;
            var dir = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            // Where the ray from the middle leaves the square terrain.
            float r0 = edge / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y)) - 0.5f;
            var inner = dir * r0;
            float h0 = kit.HeightAt(inner);
            var c0 = ColourAt(kit.Terrain, inner);
            for (int k = 0; k < reach.Length; k++)
            {
                var p = dir * (r0 + reach[k]);
                float n = kit.Noise.Fractal(p.X * 0.008f + 900f, p.Y * 0.008f, 2);
                float y = h0 + rise[k] * d.HillScale * (k == 0 ? 1f : 0.5f + n);
                rings[k, a] = new Vector3(p.X, y, p.Y);
                colours[k, a] = k == 0 ? c0 : Palette.Lerp(c0, d.FarHills, k / (float)(reach.Length - 1));
            }
        }
        for (int k = 0; k + 1 < reach.Length; k++)
            for (int a = 0; a < around; a++)
            {
                int n = (a + 1) % around;
                b.AddFace(rings[k, a], rings[k + 1, a], rings[k + 1, n], rings[k, n], colours[k + 1, a]);
                b.AddFace(rings[k, n], rings[k + 1, n], rings[k + 1, a], rings[k, a], colours[k + 1, a]);
            }
        var go = new GameObject("DistantHills", parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = b.ToMesh("DistantHills");
        renderer.material = new Material(Color.white) { name = "DistantHills" };
        renderer.isStatic = true;
    }
}
