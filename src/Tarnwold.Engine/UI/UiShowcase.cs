using System.Numerics;

namespace Tarnwold.Engine.UI;

/// <summary>
/// A panel with every widget and icon, for looking at the UI in a window or a screenshot and for
/// trying it by hand. Object names are stable so scenarios can click them ("Showcase/Panel/PlayButton").
/// </summary>
public static class UiShowcase
{
    public static Canvas Build(string name = "Showcase")
    {
        var canvas = UiFactory.CreateCanvas(name, 10);
        var panel = UiFactory.CreatePanel("Panel", canvas.transform, Vector2.Zero, new Vector2(1120f, 620f));
        var p = panel.transform;

        var title = UiFactory.CreateText("Title", p, "Tarnwold UI", 40, new Vector2(0f, 265f), new Vector2(1000f, 60f));
        title.fontStyle = FontStyle.Bold;
        title.outlineDistance = 2f;

        var status = UiFactory.CreateText("Status", p, "Clicks: 0", 22, new Vector2(-300f, 200f), new Vector2(420f, 40f), TextAnchor.MiddleLeft);
        int clicks = 0;
        UiFactory.CreateButton("PlayButton", p, "Play", new Vector2(-420f, 130f), new Vector2(200f, 64f), () => status.text = $"Clicks: {++clicks}");
        var locked = UiFactory.CreateButton("LockedButton", p, "Locked", new Vector2(-190f, 130f), new Vector2(200f, 64f));
        locked.interactable = false;

        var toggle = UiFactory.CreateToggle("SoundToggle", p, "Sound", new Vector2(-380f, 50f), true);
        toggle.onValueChanged.AddListener(on => status.text = on ? "Sound on" : "Sound off");
        var slider = UiFactory.CreateSlider("VolumeSlider", p, new Vector2(-300f, -20f), new Vector2(420f, 36f), 0f, 10f, 7f);
        slider.wholeNumbers = true;
        slider.onValueChanged.AddListener(v => status.text = $"Volume {v:0}");
        var field = UiFactory.CreateInputField("NameField", p, "Your name", new Vector2(-300f, -90f), new Vector2(420f, 52f), 16);
        field.onEndEdit.AddListener(s => status.text = $"Hello, {s}");

        var wrapped = UiFactory.CreateText("Wrapped", p,
            "Long text wraps at spaces inside its box and stays inside it, whatever the window size.",
            20, new Vector2(-300f, -190f), new Vector2(420f, 90f), TextAnchor.UpperLeft);
        wrapped.lineSpacing = 1.1f;

        var checker = new Texture2D(64, 64) { name = "Checker" };
        for (int i = 0; i < checker.pixels.Length; i++)
            checker.pixels[i] = (i % 64 / 8 + i / 64 / 8) % 2 == 0 ? new Color32(230, 220, 200) : new Color32(60, 110, 80);
        checker.Apply();
        var raw = UiFactory.CreateRect("Checker", p, new Vector2(-20f, -190f), new Vector2(90f, 90f)).gameObject.AddComponent<RawImage>();
        raw.texture = checker;

        BuildFills(p);
        BuildIcons(p);
        return canvas;
    }

    static void BuildFills(Transform p)
    {
        float[] amounts = [0.25f, 0.6f, 0.9f];
        for (int i = 0; i < amounts.Length; i++)
        {
            var radial = UiFactory.CreateIcon($"Radial{i}", p, SpriteKind.Circle, new Vector2(120f + i * 110f, 130f), 90f, Color.FromHex("#E0B040"));
            radial.type = ImageType.Filled;
            radial.fillMethod = FillMethod.Radial360;
            radial.fillOrigin = FillOrigin.RadialTop;
            radial.fillAmount = amounts[i];
        }
        var bar = UiFactory.CreatePanel("HealthBar", p, new Vector2(230f, 40f), new Vector2(330f, 28f), Color.FromHex("#C0392B"), 8f);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0.7f;
    }

    static void BuildIcons(Transform p)
    {
        var kinds = new[]
        {
            SpriteKind.Coin, SpriteKind.Gem, SpriteKind.Vc, SpriteKind.Lock, SpriteKind.HandPointer, SpriteKind.Play, SpriteKind.Pause,
            SpriteKind.Gear, SpriteKind.Star, SpriteKind.Crosshair, SpriteKind.ArrowLeft, SpriteKind.ArrowRight, SpriteKind.ArrowUp,
            SpriteKind.ArrowDown, SpriteKind.Ring,
        };
        for (int i = 0; i < kinds.Length; i++)
        {
            int col = i % 5, row = i / 5;
            UiFactory.CreateIcon(kinds[i].ToString(), p, kinds[i], new Vector2(100f + col * 80f, -50f - row * 80f), 60f);
        }
    }
}
