using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Tarnwold.Desktop.UI;

/// <summary>The UI's fonts and render textures come from the renderer's font library and render targets.</summary>
public sealed class RendererUiSources : IUiFonts, IUiTextureSource
{
    public Font Get(int pixelSize) => Rendering.FontLibrary.Get(pixelSize);

    public bool TryGetTexture(Texture texture, out RTexture gpu)
    {
        gpu = default;
        if (texture is not RenderTexture rt || Rendering.RenderTargets.Current is not { } targets) return false;
        if (!targets.TryGet(rt, out var target)) return false;
        gpu = target.Texture;
        return true;
    }
}
