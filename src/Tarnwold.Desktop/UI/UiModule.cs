using Raylib_cs;
using Tarnwold.Desktop.Hosting;
using Tarnwold.Desktop.Rendering;
using Tarnwold.Engine.UI;
using EImage = Tarnwold.Engine.UI.Image;

namespace Tarnwold.Desktop.UI;

/// <summary>
/// Draws the world's UI over the 3D frame: every active, enabled canvas in sortingOrder, its graphics in
/// hierarchy order, with the CanvasGroups' alpha. On its first frame it gives the engine real font
/// metrics, so text is laid out in the font it is drawn with. Fonts and render textures come from the
/// renderer through <see cref="Fonts"/> and <see cref="Textures"/>; until then raylib's default font is used.
/// </summary>
public sealed class UiModule : IDesktopModule, IDisposable
{
    readonly UiTextDrawer text;
    readonly UiImageDrawer images;
    readonly UiPhaseProbe probe = new();
    Action<UiDrawItem>? drawOne;
    bool measurerInstalled;

    public UiModule(IUiFonts? fonts = null, IUiTextureSource? textures = null)
    {
        Fonts = fonts ?? new DefaultUiFonts();
        Textures = textures;
        text = new UiTextDrawer(() => Fonts);
        images = new UiImageDrawer(() => Textures);
    }

    public IUiFonts Fonts { get; set; }
    public IUiTextureSource? Textures { get; set; }

    public void DrawOverlay(World world)
    {
        var registry = world.FindSystem<UiRegistry>();
        if (registry is null) return;
        if (!measurerInstalled)
        {
            // Only here is a window certain to be open; raylib's font calls need it.
            registry.textMeasurer = new RaylibTextMeasurer(() => Fonts);
            measurerInstalled = true;
        }
        var list = registry.BuildDrawList();
        if (list.Items.IsEmpty) return;

        // Icon polygons come in either winding; culling would drop half of them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var phases = FramePhases.Active;
        phases?.Mark("UI: before the first graphic");
        foreach (var item in list.Items) Draw(item);
        if (phases is not null)
        {
            phases.Mark("UI: every graphic, one flush");
            // The probe's copies darken what they cover: only in measured frames, never in a screenshot.
            if (phases.Recording) probe.Run(phases, list.Items, drawOne ??= Draw);
        }
        FlatShader.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void Draw(UiDrawItem item)
    {
        if (item.alpha <= 0f) return;
        // Shapes go flat (no texture read); the shader changes only where a textured graphic comes between.
        switch (item.graphic)
        {
            case EImage img:
                if (img.sprite?.kind == SpriteKind.Texture) FlatShader.End();
                else FlatShader.Begin();
                images.Draw(img, item.alpha);
                break;
            case RawImage raw:
                FlatShader.End();
                images.DrawRaw(raw, item.alpha);
                break;
            case Text t:
                FlatShader.End();
                text.Draw(t, item.alpha);
                break;
        }
    }

    public void Stop(World world) => Dispose();

    public void Dispose() => images.Dispose();
}
