using Raylib_cs;

namespace Tarnwold.Desktop.Rendering;

/// <summary>
/// GPU render textures for the engine's RenderTextures (the scope view). The UI draws a RawImage of one
/// through <see cref="TryGet"/>; remember these are upside down (draw with a negative source height).
/// </summary>
public sealed class RenderTargets : IDisposable
{
    readonly Dictionary<RenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The targets of the window being drawn (one window per process).</summary>
    public static RenderTargets? Current { get; private set; }

    public RenderTargets() => Current = this;

    public RenderTexture2D Get(RenderTexture rt)
    {
        if (!targets.TryGetValue(rt, out var t))
        {
            t = Raylib.LoadRenderTexture(rt.width, rt.height);
            targets[rt] = t;
        }
        return t;
    }

    public bool TryGet(RenderTexture rt, out RenderTexture2D target) => targets.TryGetValue(rt, out target);

    public void Dispose()
    {
        foreach (var t in targets.Values) Raylib.UnloadRenderTexture(t);
        targets.Clear();
        if (ReferenceEquals(Current, this)) Current = null;
    }
}
