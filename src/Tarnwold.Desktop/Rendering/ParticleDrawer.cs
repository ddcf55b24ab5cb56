using System.Numerics;
using Raylib_cs;

namespace Tarnwold.Desktop.Rendering;

/// <summary>
/// Particles as small camera-facing hexagons, soft at the rim, pushed through rlgl's batch (no meshes,
/// no allocation) with the flat shader. Drawn after the opaque scene without writing depth.
/// </summary>
public static class ParticleDrawer
{
    const int Sides = 6;
    const int RlTriangles = 0x0004;
    static readonly Vector2[] Corners = MakeCorners();

    static Vector2[] MakeCorners()
    {
        var c = new Vector2[Sides];
        for (int i = 0; i < Sides; i++) c[i] = new Vector2(MathF.Cos(MathF.Tau * i / Sides), MathF.Sin(MathF.Tau * i / Sides));
        return c;
    }

    public static void Draw(World world, Camera camera, float maxDistance, FrameStats stats)
    {
        var sim = world.FindSystem<ParticleSimulation>();
        if (sim is null || sim.Count == 0) return;
        var t = camera.transform;
        Vector3 right = t.right, up = t.up, forward = t.forward, eye = t.position;
        float maxSq = maxDistance * maxDistance;
        // Through the scope nearly all the snow in front of the eye lies outside the narrow view: tested
        // against the view itself (each flake's whole box), it is not sent to be clipped away.
        var view = camera.GetFrustum(maxDistance);
        int drawn = 0;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        FlatShader.Begin();
        Rlgl.Begin(RlTriangles);
        for (int s = 0; s < sim.Count; s++)
        {
            var ps = sim[s];
            if (!ps.enabled || ps.particleCount == 0 || (camera.cullingMask & (1 << (ps.gameObject.layer & 31))) == 0) continue;
            var tint = ps.material?.color ?? Tarnwold.Engine.Color.white;
            var list = ps.particles;
            for (int i = 0; i < list.Length; i++)
            {
                ref readonly var p = ref list[i];
                var pos = ps.WorldPosition(p);
                if (Vector3.DistanceSquared(pos, eye) > maxSq || Vector3.Dot(pos - eye, forward) < 0f) continue;
                float size = ps.SizeOf(p);
                if (!view.Intersects(new Bounds(pos, new Vector3(size)))) continue;
                var c = ps.ColorOf(p);
                c = new Tarnwold.Engine.Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a);
                Hexagon(pos, size * 0.5f, right, up, RaylibSpace.ToRaylib(c));
                drawn++;
            }
        }
        Rlgl.End();
        FlatShader.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        if (drawn > 0) stats.AddDraw(drawn * Sides);
    }

    static void Hexagon(Vector3 centre, float radius, Vector3 right, Vector3 up, Raylib_cs.Color c)
    {
        Rlgl.CheckRenderBatchLimit(Sides * 3);
        var rim = new Raylib_cs.Color(c.R, c.G, c.B, (byte)(c.A / 4));
        var rc = RaylibSpace.ToRaylib(centre);
        for (int i = 0; i < Sides; i++)
        {
            var a = RaylibSpace.ToRaylib(centre + (right * Corners[i].X + up * Corners[i].Y) * radius);
            var b = RaylibSpace.ToRaylib(centre + (right * Corners[(i + 1) % Sides].X + up * Corners[(i + 1) % Sides].Y) * radius);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex3f(rc.X, rc.Y, rc.Z);
            Rlgl.Color4ub(rim.R, rim.G, rim.B, rim.A);
            Rlgl.Vertex3f(a.X, a.Y, a.Z);
            Rlgl.Vertex3f(b.X, b.Y, b.Z);
        }
    }
}
