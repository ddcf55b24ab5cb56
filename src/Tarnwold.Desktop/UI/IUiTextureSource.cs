using RTexture = Raylib_cs.Texture2D;

namespace Tarnwold.Desktop.UI;

/// <summary>
/// Finds the GPU copy of an engine texture. The renderer implements this for its render textures
/// (the scope view); the UI module uploads code-made textures itself. Unknown textures draw nothing.
/// </summary>
public interface IUiTextureSource
{
    bool TryGetTexture(Texture texture, out RTexture gpu);
}
