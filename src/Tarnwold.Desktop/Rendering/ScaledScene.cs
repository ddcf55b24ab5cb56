using Raylib_cs;

namespace Tarnwold.Desktop.Rendering;

/// <summary>The 3D frame drawn smaller and scaled up to the window (a preset's render scale); the UI stays sharp.</summary>
public sealed class ScaledScene : IDisposable
{
    RenderTexture2D target;
    bool loaded;

    /// <summary>A target of <paramref name="width"/> by <paramref name="height"/>, made again when the size changes.</summary>
    public RenderTexture2D Target(int width, int height)
    {
        if (loaded && target.Texture.Width == width && target.Texture.Height == height) return target;
        if (loaded) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        loaded = true;
        return target;
    }

    /// <summary>
    /// Draws part of the target (pixels, from its top left) over the same part of the window, scaled up. The
    /// picture is opaque, so blending is off: where a translucent draw left the target's alpha below one,
    /// the old window contents no longer show through, and no pixel of the window has to be read.
    /// </summary>
    public void Present(int width, int height, PixelRect part)
    {
        if (!loaded || part.IsEmpty) return;
        var t = target.Texture;
        float sx = (float)width / t.Width, sy = (float)height / t.Height;
        // Render textures are upside down: rows count from the bottom, and a negative height flips them back.
        var source = new Rectangle(part.X, t.Height - part.Y - part.Height, part.Width, -part.Height);
        var dest = new Rectangle(part.X * sx, part.Y * sy, part.Width * sx, part.Height * sy);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(t, source, dest, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadRenderTexture(target);
        loaded = false;
    }
}
