using System.Numerics;
using Raylib_cs;
using Tarnwold.Engine.UI;
using EImage = Tarnwold.Engine.UI.Image;
using ETexture2D = Tarnwold.Engine.Texture2D;
using RColor = Raylib_cs.Color;
using RTexture = Raylib_cs.Texture2D;

namespace Tarnwold.Desktop.UI;

/// <summary>Draws Images (plain, rounded panels, icons, textures; bar and radial fills) and RawImages.</summary>
internal sealed unsafe class UiImageDrawer : IDisposable
{
    readonly UiTextureCache ownTextures = new();
    readonly Func<IUiTextureSource?> textures;

    public UiImageDrawer(Func<IUiTextureSource?> textures) => this.textures = textures;

    public void Draw(EImage img, float alpha)
    {
        var r = Snap(img.GetDrawRect());
        if (r.width <= 0f || r.height <= 0f) return;
        var tint = img.drawColor;
        float px = img.rectTransform.pixelScale;
        if (img.type != ImageType.Filled || img.fillAmount >= 1f)
        {
            DrawShape(img.sprite, r, tint, alpha, px, alpha * img.tint.a);
            return;
        }
        if (img.fillAmount <= 0f) return;
        if (img.fillMethod == FillMethod.Radial360)
        {
            DrawRadial(img, r, tint, alpha);
            return;
        }
        // Bars clip the whole shape, so a rounded bar keeps its rounded ends as it empties.
        var part = ImageFill.FillRect(r, img.fillMethod, img.fillOrigin, img.fillAmount);
        int x0 = (int)MathF.Floor(part.x), y0 = (int)MathF.Floor(part.y);
        int x1 = (int)MathF.Ceiling(part.xMax), y1 = (int)MathF.Ceiling(part.yMax);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        DrawShape(img.sprite, r, tint, alpha, px, alpha * img.tint.a);
        Raylib.EndScissorMode();
    }

    void DrawShape(Sprite? sprite, Rect r, Tarnwold.Engine.Color tint, float alpha, float px, float borderAlpha)
    {
        var col = UiColor.ToRaylib(tint, alpha);
        var rec = new Rectangle(r.x, r.y, r.width, r.height);
        switch (sprite?.kind)
        {
            case null:
                if (col.A > 0) Raylib.DrawRectangleRec(rec, col);
                break;
            case SpriteKind.RoundedPanel:
                DrawPanel(sprite, rec, col, borderAlpha, px);
                break;
            case SpriteKind.LensRim:
                UiRimDrawer.Draw(r, sprite.cornerRadius * px, sprite.thickness, sprite.borderWidth, col);
                break;
            case SpriteKind.Texture:
                if (sprite.texture is { } tex && ownTextures.TryGet(tex, out var gpu)) DrawTexture(gpu, sprite, rec, col);
                break;
            default:
                UiIconDrawer.Draw(sprite, r, tint, alpha);
                break;
        }
    }

    // The border keeps its own colour, so a panel with a clear fill can be an outline only.
    static void DrawPanel(Sprite sprite, Rectangle rec, RColor col, float borderAlpha, float px)
    {
        float m = MathF.Min(rec.Width, rec.Height);
        float radius = MathF.Min(sprite.cornerRadius * px, m * 0.5f);
        float roundness = m > 0f ? radius * 2f / m : 0f;
        int segments = Math.Clamp((int)(radius * 0.5f), 4, 24);
        if (col.A > 0) Raylib.DrawRectangleRounded(rec, roundness, segments, col);
        float bw = sprite.borderWidth * px;
        var border = UiColor.ToRaylib(sprite.borderColor, borderAlpha);
        if (bw <= 0f || border.A == 0) return;
        // Lines are drawn centred on the edge: inset by half the width so the border stays inside.
        var inner = new Rectangle(rec.X + bw * 0.5f, rec.Y + bw * 0.5f, rec.Width - bw, rec.Height - bw);
        float im = MathF.Min(inner.Width, inner.Height);
        float ir = MathF.Max(0f, radius - bw * 0.5f);
        Raylib.DrawRectangleRoundedLinesEx(inner, im > 0f ? Math.Clamp(ir * 2f / im, 0f, 1f) : 0f, segments, bw, border);
    }

    static void DrawTexture(RTexture gpu, Sprite sprite, Rectangle dest, RColor col)
    {
        var b = sprite.border;
        if (b != Vector4.Zero)
        {
            var patch = new NPatchInfo
            {
                Source = new Rectangle(0, 0, gpu.Width, gpu.Height),
                Left = (int)b.X,
                Bottom = (int)b.Y,
                Right = (int)b.Z,
                Top = (int)b.W,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(gpu, patch, dest, Vector2.Zero, 0f, col);
            return;
        }
        Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), dest, Vector2.Zero, 0f, col);
    }

    void DrawRadial(EImage img, Rect r, Tarnwold.Engine.Color tint, float alpha)
    {
        var col = UiColor.ToRaylib(tint, alpha);
        if (col.A == 0) return;
        ImageFill.RadialArc(img.fillOrigin, img.fillClockwise, img.fillAmount, out var start, out var sweep);
        float end = start + sweep;
        var kind = img.sprite?.kind;
        if (kind is SpriteKind.Circle or SpriteKind.Ring)
        {
            // Round shapes fill as a sector or an arc of the ring.
            var c = new Vector2(r.center.X, r.center.Y);
            float outer = MathF.Min(r.width, r.height) * 0.5f;
            float inner = kind == SpriteKind.Ring ? outer * (1f - img.sprite!.thickness) : 0f;
            Raylib.DrawRing(c, inner, outer, MathF.Min(start, end), MathF.Max(start, end), UiIconDrawer.Segments(outer), col);
            return;
        }
        Span<Vector2> pts = stackalloc Vector2[72];
        int n = ImageFill.RadialPolygon(r, start, sweep, pts);
        if (n < 3) return;
        fixed (Vector2* p = pts) Raylib.DrawTriangleFan(p, n, col);
    }

    public void DrawRaw(RawImage raw, float alpha)
    {
        var tex = raw.texture;
        if (tex is null) return;
        RTexture gpu = default;
        bool found = textures() is { } source && source.TryGetTexture(tex, out gpu);
        if (!found && tex is ETexture2D t2) found = ownTextures.TryGet(t2, out gpu);
        if (!found) return;
        var r = raw.GetScreenRect();
        var uv = raw.uvRect;
        float w = gpu.Width, h = gpu.Height;
        // Render textures come out upside down: a negative source height flips them back.
        var src = tex is RenderTexture
            ? new Rectangle(uv.x * w, (1f - uv.y - uv.height) * h, uv.width * w, -uv.height * h)
            : new Rectangle(uv.x * w, uv.y * h, uv.width * w, uv.height * h);
        Raylib.DrawTexturePro(gpu, src, new Rectangle(r.x, r.y, r.width, r.height), Vector2.Zero, 0f, UiColor.ToRaylib(raw.drawColor, alpha));
    }

    // Whole-pixel edges keep panels sharp and neighbours free of seams.
    static Rect Snap(Rect r) => Rect.MinMax(MathF.Round(r.x), MathF.Round(r.y), MathF.Round(r.xMax), MathF.Round(r.yMax));

    public void Dispose() => ownTextures.Dispose();
}
