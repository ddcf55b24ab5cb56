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

    /// <summary>Draws the target over the window (render textures are upside down).</summary>
    public void Present(int width, int height)
    {
        if (!loaded) return;
        var t = target.Texture;
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadRenderTexture(target);
        loaded = false;
    }
}
