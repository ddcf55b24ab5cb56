/*
 * Holds the shared HUD colours and wraps UiFactory so that cards, chips, buttons and titles come
 * out styled alike. The panel builders create an element here and, where it belongs at a screen
 * edge, call Anchor on its rect afterwards, which replaces the position given at creation.
 */
namespace Tarnwold.Content.Hud;

/// <summary>One palette for every hunting panel, so they read as one game.</summary>
public static class HudStyle
{
    public static readonly Color Panel = Color.FromHex("#16221CEB");
    public static readonly Color PanelEdge = Color.FromHex("#D9B25F66");
    public static readonly Color ChipColor = Color.FromHex("#0E1612B3");
    public static readonly Color Gold = Color.FromHex("#F2C14E");
    public static readonly Color Good = Color.FromHex("#3C8C5A");
    public static readonly Color Bad = Color.FromHex("#B5483B");
    public static readonly Color Neutral = Color.FromHex("#56606A");
    public static readonly Color Text = Color.FromHex("#F4F1E8");
    public static readonly Color Muted = Color.FromHex("#F4F1E8B3");

    public static Image Card(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var img = UiFactory.CreatePanel(name, parent, position, size, Panel, 22f);
        // Swaps in a sprite with a gold edge; its radius must match the 22 given to CreatePanel.
        img.sprite = Sprite.RoundedPanel(22f, 3f, PanelEdge);
        return img;
    }

    /// <summary>
    /// A radius of half the height makes the ends fully round: 26 for a chip 52 high.
    /// </summary>
    public static Image Chip(string name, Transform parent, Vector2 position, Vector2 size) =>
        UiFactory.CreatePanel(name, parent, position, size, ChipColor, size.Y * 0.5f);

    public static Button Button(string name, Transform parent, string label, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var b = UiFactory.CreateButton(name, parent, label, position, size, onClick);
        // The colour is applied only when the button's target graphic is an Image; otherwise the
        // factory's look stays.
        if (b.targetGraphic is Image img) img.color = color;
        return b;
    }

    public static Text Title(string name, Transform parent, string text, Vector2 position, float width, int size = 46)
    {
        // The box grows with the font: size 46 gets a height of 64.4.
        var t = UiFactory.CreateText(name, parent, text, size, position, new Vector2(width, size * 1.4f));
        t.fontStyle = FontStyle.Bold;
        t.color = Gold;
        t.outlineDistance = 2f;
        t.outlineColor = new Color(0f, 0f, 0f, 0.6f);
        return t;
    }

    /// <summary>Anchors a rect to a corner or edge of its parent (x, y in 0..1), keeping its size.</summary>
    public static RectTransform Anchor(this RectTransform rt, float x, float y, Vector2 offset)
    {
        // Equal min and max anchors stop the rect stretching with its parent. With the pivot at
        // the same fraction, the offset runs between matching corners: (1, 1) with (-96, -20) puts
        // the top right corner 96 left of and 20 below the parent's.
        rt.anchorMin = new Vector2(x, y);
        rt.anchorMax = new Vector2(x, y);
        rt.pivot = new Vector2(x, y);
        rt.anchoredPosition = offset;
        return rt;
    }
}
