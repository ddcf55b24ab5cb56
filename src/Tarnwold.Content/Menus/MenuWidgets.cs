using Tarnwold.Content.Hud;
using Tarnwold.Kits.UiAnimation;

namespace Tarnwold.Content.Menus;

/// <summary>The menu's building blocks, in the hunt panels' palette: full-screen panels, pop-up cards, labels.</summary>
public static class MenuWidgets
{
    /// <summary>A main panel or overlay: covers the canvas, draws nothing itself.</summary>
    public static GameObject Screen(string name, Transform canvas)
    {
        var rt = UiFactory.CreateStretched(name, canvas);
        rt.offsetMax = new Vector2(0f, -84f); // below the currency bar
        return rt.gameObject;
    }

    /// <summary>A pop-up: a dimmed backdrop that takes the pointer, a card that scales in, a title.</summary>
    public static (GameObject Root, Transform Card) Popup(string name, Transform canvas, string title, Vector2 size)
    {
        var dim = UiFactory.CreateStretched(name, canvas).gameObject.AddComponent<Image>();
        dim.color = new Color(0f, 0f, 0f, 0.55f);
        var card = HudStyle.Card(name + "Card", dim.transform, Vector2.Zero, size);
        var anim = card.gameObject.AddComponent<UiAnimation>();
        anim.playOnEnable = true;
        HudStyle.Title("Title", card.transform, title, new Vector2(0f, size.Y * 0.5f - 46f), size.X - 40f, 36);
        dim.gameObject.SetActive(false);
        return (dim.gameObject, card.transform);
    }

    /// <summary>A notice pop-up with a line of text and an OK button that closes it.</summary>
    public static GameObject Notice(string name, Transform canvas, string title, string line, string okName = "OkButton")
    {
        var (root, card) = Popup(name, canvas, title, new Vector2(520f, 260f));
        Label("Message", card, line, 24, new Vector2(0f, 10f), new Vector2(480f, 70f)).color = HudStyle.Muted;
        HudStyle.Button(okName, card, "OK", new Vector2(0f, -80f), new Vector2(180f, 58f), HudStyle.Good, () => root.SetActive(false));
        return root;
    }

    public static Text Label(string name, Transform parent, string text, int size, Vector2 at, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = UiFactory.CreateText(name, parent, text, size, at, box, align);
        t.color = HudStyle.Text;
        t.outlineDistance = 1f;
        return t;
    }

    /// <summary>A balance: its icon and its number.</summary>
    public static Text Balance(Transform parent, SpriteKind icon, string name, Vector2 at)
    {
        UiFactory.CreateIcon(name + "Icon", parent, icon, at + new Vector2(-40f, 0f), 30f);
        var t = Label(name, parent, "0", 24, at + new Vector2(22f, 0f), new Vector2(92f, 36f), TextAnchor.MiddleLeft);
        t.fontStyle = FontStyle.Bold;
        return t;
    }

    public static Button IconButton(string name, Transform parent, SpriteKind icon, Vector2 at, float size, Color color, Action click)
    {
        var b = HudStyle.Button(name, parent, "", at, new Vector2(size, size), color, click);
        UiFactory.CreateIcon("Icon", b.transform, icon, Vector2.Zero, size * 0.6f);
        return b;
    }
}
