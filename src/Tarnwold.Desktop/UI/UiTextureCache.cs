/*
 * Maps engine textures to raylib textures, so that pixels are sent to the GPU on a miss or when
 * the version number has moved on. TryGet does both, and Dispose unloads what was uploaded.
 */
using Raylib_cs;
using ETexture2D = Tarnwold.Engine.Texture2D;
using RTexture = Raylib_cs.Texture2D;

namespace Tarnwold.Desktop.UI;

/// <summary>GPU copies of code-made textures, uploaded on first use and again when their pixels change.</summary>
internal sealed unsafe class UiTextureCache : IDisposable
{
    readonly Dictionary<ETexture2D, (RTexture gpu, int version)> uploaded = new(ReferenceEqualityComparer.Instance);

    public bool TryGet(ETexture2D texture, out RTexture gpu)
    {
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.version != texture.version)
            {
                // Overwrites the existing GPU texture in place, so its id stays the same for
                // callers; this relies on the size and format matching the first upload.
                fixed (Color32* p = texture.pixels) Raylib.UpdateTexture(entry.gpu, p);
                uploaded[texture] = (entry.gpu, texture.version);
            }
            gpu = entry.gpu;
            return true;
        }
        fixed (Color32* p = texture.pixels)
        {
            // The image only borrows the pinned managed pixels, so it must not be passed to
            // raylib's UnloadImage.
            var image = new Image
            {
                Data = p,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        uploaded[texture] = (gpu, texture.version);
        return gpu.Id != 0;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values) Raylib.UnloadTexture(gpu);
        uploaded.Clear();
    }
}
