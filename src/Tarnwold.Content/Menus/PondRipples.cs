/*
 * Lays a transparent square just above the backdrop's pond and slides a generated streak texture
 * across it. Build measures the pond mesh, makes the square and its material, and leaves the
 * motion to a MaterialOffsetMover. It has to run after PreviewGround.Build, which MenuScene calls
 * first.
 */
using Tarnwold.Content.Grounds;
using Tarnwold.Game.Display.Motion;

namespace Tarnwold.Content.Menus;

/// <summary>Faint light streaks drifting across the backdrop's pond: a ripple texture slid along by its material offset.</summary>
public static class PondRipples
{
    const int Size = 64;

    public static GameObject? Build()
    {
        // Without a "Pond" object that has a mesh with vertices there is nothing to lie on, and
        // the result is null.
        var pond = GameObject.Find("Pond")?.GetComponent<MeshRenderer>()?.mesh;
        if (pond == null || pond.vertices.Length == 0) return null;
        // The first vertex stands for the whole surface, so the pond is taken as flat. The small
        // lift keeps the two surfaces from flickering through each other.
        float level = pond.vertices[0].Y + 0.03f;
        // The centre is a 2D point: its Y is used as world Z.
        var c = PreviewGround.PondCentre;
        const float half = 28f;
        var mesh = new Mesh
        {
            name = "PondRipples",
            vertices = new[]
            {
                new Vector3(c.X - half, level, c.Y - half), new Vector3(c.X + half, level, c.Y - half),
                new Vector3(c.X + half, level, c.Y + half), new Vector3(c.X - half, level, c.Y + half),
            },
            uv = new[] { new Vector2(0f, 0f), new Vector2(4f, 0f), new Vector2(4f, 4f), new Vector2(0f, 4f) },
            triangles = new[] { 0, 2, 1, 0, 3, 2 },
        };
        var material = new Material(Color.white, unlit: true, transparent: true) { name = "Ripples", mainTexture = Texture() };
        var go = new GameObject("PondRipples");
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        var mover = go.AddComponent<MaterialOffsetMover>();
        mover.scrollSpeed = 0.03f;
        // Must be the same material the renderer draws with, or the scrolling would not be seen.
        mover._material = material;
        return go;
    }

    /// <summary>Soft horizontal streaks of light on a clear ground, tiling in both directions.</summary>
    static Texture2D Texture()
    {
        var t = new Texture2D(Size, Size) { name = "Ripples" };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Three whole waves down and one whole sway across, so opposite edges meet when
                // the texture repeats.
                float wave = MathF.Sin((y + 3f * MathF.Sin(x * MathF.Tau / Size)) * MathF.Tau * 3f / Size);
                // Only crests above 0.6 show: a wave of 0.6 or less gives alpha 0, 0.8 about 35,
                // and a full crest about 70 of 255.
                byte a = (byte)(Math.Max(0f, wave - 0.6f) * 2.5f * 70f);
                t.pixels[y * Size + x] = new Color32(235, 245, 255, a);
            }
        t.Apply();
        return t;
    }
}
