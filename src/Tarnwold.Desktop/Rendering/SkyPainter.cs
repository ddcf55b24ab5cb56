using System.Numerics;
using Raylib_cs;

namespace Tarnwold.Desktop.Rendering;

/// <summary>
/// The sky as a 2D backdrop behind the 3D pass: a gradient from the zenith colour down to the horizon
/// colour at the true horizon line for the camera's pitch, and a sun disc with a glow where the sun
/// stands, all with the flat shader. Below the horizon line the camera's clear, already in the horizon
/// colour, shows through.
/// </summary>
public static class SkyPainter
{
    public static void Paint(Camera camera, RenderSettings settings, Light? sun, int x, int y, int w, int h)
    {
        var t = camera.transform;
        var eye = t.position;
        var flat = t.forward.Flat();
        if (flat.LengthSquared() < 1e-6f) flat = t.up.Flat();
        flat = flat.Normalized();

        // The same colour the camera cleared with, so nothing needs filling below the horizon.
        var horizonColor = settings.fog ? settings.fogColor : settings.skyHorizonColor;
        var horizon = RaylibSpace.ToRaylib(horizonColor);
        float horizonY = ScreenY(camera, eye + flat * 10000f, y, h);
        // The colour at the top edge follows how high that edge looks into the sky.
        var topDir = camera.ViewportPointToRay(new Vector3(0.5f, 0f, 0f)).direction;
        var top = RaylibSpace.ToRaylib(SkyAt(settings, MathF.Asin(Math.Clamp(topDir.Y, -1f, 1f)), horizonColor));

        int hy = (int)MathF.Min(MathF.Max(horizonY, y), y + h);
        FlatShader.Begin();
        if (hy > y) Gradient(x, y, w, hy - y, top, horizon);
        Sun(camera, settings, sun, eye, h);
        FlatShader.End();
    }

    static void Sun(Camera camera, RenderSettings settings, Light? sun, Vector3 eye, int h)
    {
        if (sun is null || !settings.drawSunDisc) return;
        var toSun = -sun.direction;
        if (toSun.Y < -0.05f) return;
        var s = camera.WorldToScreenPoint(eye + toSun * 1000f);
        if (s.Z <= 0f) return;
        var p = new Vector2(s.X, s.Y);
        float r = h * 0.035f;
        var sc = sun.color;
        Raylib.DrawCircleV(p, r * 4f, new Raylib_cs.Color(255, 250, 225, 28));
        Raylib.DrawCircleV(p, r * 2.2f, new Raylib_cs.Color(255, 248, 220, 60));
        Raylib.DrawCircleV(p, r, RaylibSpace.ToRaylib(new Tarnwold.Engine.Color(
            MathF.Min(1f, 0.6f + sc.r * 0.45f), MathF.Min(1f, 0.6f + sc.g * 0.42f), MathF.Min(1f, 0.55f + sc.b * 0.4f))));
    }

    // An opaque sky needs no blending: the renderer then writes its pixels without reading the clear under them.
    static void Gradient(int x, int y, int w, int h, Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        bool opaque = top.A == 255 && bottom.A == 255;
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        Raylib.DrawRectangleGradientV(x, y, w, h, top, bottom);
        if (!opaque) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    static float ScreenY(Camera camera, Vector3 world, int y, int h)
    {
        var v = camera.WorldToViewportPoint(world);
        if (v.Z <= 0f) return v.Y < 0.5f ? y + h : y;
        return y + v.Y * h;
    }

    static Tarnwold.Engine.Color SkyAt(RenderSettings s, float elevation, Tarnwold.Engine.Color horizon)
    {
        float k = MathF.Pow(Math.Clamp(elevation / (MathF.PI * 0.4f), 0f, 1f), 0.7f);
        return Tarnwold.Engine.Color.Lerp(horizon, s.skyTopColor, k);
    }
}
