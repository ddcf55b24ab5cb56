/*
 * Fills a card with four tabs of settings and a BACK button. Fill creates the tab buttons and
 * empty pages first, then one method per page adds its controls through the shared Slider, Toggle,
 * Switch and Label helpers. Controls are built from the current PlayerSettings values and most
 * write straight back to them on change, so there is no apply or cancel step. Music, sound, master
 * volume and graphics go through the Settings_Script that Fill returns, and key changes go through
 * a KeyRebinder.
 */
using System.Globalization;
using Tarnwold.Content.Hud;
using Tarnwold.Game.Menus;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Content.Menus;

/// <summary>
/// The settings panel, the same in the menu and in the hunt: sound and picture (the music and sound switches,
/// master volume, the graphics presets, full screen), controls (sensitivities, invert Y, field of view,
/// on-screen controls), keys (rebinding) and accessibility.
/// </summary>
public static class SettingsPanel
{
    /// <summary>
    /// Callers create their card at this size. The tab row and page contents use fixed offsets, so
    /// shrinking it needs those checked too.
    /// </summary>
    public static readonly Vector2 Size = new(980f, 620f);
    /// <summary>
    /// The order matters: Fill fills pages by index, so a name moved here would head another page's
    /// controls. The row's spacing is also centred for exactly four names.
    /// </summary>
    static readonly string[] TabNames = ["SOUND & PICTURE", "CONTROLS", "KEYS", "ACCESSIBILITY"];

    /// <summary>Fills <paramref name="card"/> (a card of <see cref="Size"/>) with the tabs and their pages.</summary>
    public static Settings_Script Fill(Transform card, Action back)
    {
        // Meant for a fresh card, since each call adds another set of components and controls to
        // it.
        var root = card.gameObject;
        var tabs = root.AddComponent<SettingsTabs>();
        for (int i = 0; i < TabNames.Length; i++)
        {
            // Copied so that each button shows its own page; the shared loop variable would have
            // moved past the last page by the time of a click.
            int tab = i;
            // The object name drops spaces and the ampersand, so "SOUND & PICTURE" becomes
            // "SOUNDPICTURETabButton". Subtracting 1.5 centres four tabs at -348, -116, 116 and
            // 348, with 10 units between them.
            var b = HudStyle.Button(TabNames[i].Replace(" & ", "").Replace(" ", "") + "TabButton", card, TabNames[i], new Vector2((i - 1.5f) * 232f, 222f), new Vector2(222f, 50f), HudStyle.Neutral, () => tabs.Show(tab));
            // The true includes inactive objects. A card from MenuWidgets.Popup sits under a root
            // that is already switched off, so a search of active objects only could miss the
            // caption.
            b.GetComponentInChildren<Text>(true)!.fontSize = 19;
            tabs.tabs.Add((Image)b.targetGraphic!);
            var page = UiFactory.CreateRect("Page" + i, card, new Vector2(0f, -20f), new Vector2(Size.X - 60f, 420f)).gameObject;
            tabs.pages.Add(page);
        }
        HudStyle.Button("SettingsBackButton", card, "BACK", new Vector2(0f, -Size.Y / 2f + 46f), new Vector2(200f, 58f), HudStyle.Neutral, back);

        var s = SoundAndPicture(tabs.pages[0].transform, root);
        Controls(tabs.pages[1].transform);
        Keys(tabs.pages[2].transform);
        Accessibility(tabs.pages[3].transform);
        return s;
    }

    /// <summary>
    /// The script goes on the card, not on this page, so it does not go off with the page when
    /// another tab is shown.
    /// </summary>
    static Settings_Script SoundAndPicture(Transform page, GameObject root)
    {
        var s = root.AddComponent<Settings_Script>();
        // Both sprites are set before the switches are built, because Switch copies spriteOn into
        // each SwitchWord as it runs.
        s.spriteOn = Sprite.RoundedPanel(12f, 3f, HudStyle.Gold);
        s.spriteOff = Sprite.RoundedPanel(12f, 2f, new Color(1f, 1f, 1f, 0.2f));
        s.musicButtonImage = Switch(page, "musicButton", "MUSIC", new Vector2(-230f, 160f), s, s.MusicClick);
        s.SoundButtonImage = Switch(page, "SoundButton", "SOUND", new Vector2(230f, 160f), s, s.SoundClick);
        Slider(page, "MasterVolume", "MASTER VOLUME", new Vector2(0f, 80f), 0f, 1f, PlayerSettings.MasterVolume, s.MasterVolumeChange, v => Percent(v));

        Label(page, "GraphicsLabel", "GRAPHICS", new Vector2(-330f, 0f));
        for (int i = 0; i < GraphicsPresets.All.Count; i++)
        {
            // Each preset button needs its own index for the click, not the shared loop variable.
            int index = i;
            var b = HudStyle.Button(GraphicsPresets.All[i].Name + "GraphicsButton", page, GraphicsPresets.All[i].Name, new Vector2(-90f + i * 190f, 0f), new Vector2(170f, 56f), HudStyle.Neutral, () => s.GraphicSettingBtnClick(index));
            // Child 0 is the selection mark.
            var mark = UiFactory.CreatePanel("Mark", b.transform, Vector2.Zero, new Vector2(180f, 66f), new Color(0f, 0f, 0f, 0f), 14f);
            mark.sprite = Sprite.RoundedPanel(14f, 4f, HudStyle.Gold);
            mark.raycastTarget = false;
            // The button already has its caption as a child, so the new mark would come after it;
            // moving it to the front gives it index 0 and keeps it behind the caption.
            mark.transform.SetSiblingIndex(0);
            // At build time only the default preset's mark is on.
            mark.gameObject.SetActive(i == GraphicsPresets.DefaultIndex);
            s.graphicBtn.Add(b.gameObject);
        }
        UiFactory.CreateText("GraphicsNote", page, "MSAA changes take effect at the next start", 18, new Vector2(95f, -44f), new Vector2(560f, 28f)).color = HudStyle.Muted;
        Toggle(page, "FullScreen", "Full screen", new Vector2(-230f, -110f), PlayerSettings.FullScreen, v => PlayerSettings.FullScreen = v);
        // The house-ads answer given at the first start can be changed here at any time.
        HudStyle.Button("PrivacyOptionsButton", page, "Privacy options", new Vector2(230f, -110f), new Vector2(240f, 52f), HudStyle.Neutral, Tarnwold.Game.Services.PrivacyOptions.Show);
        return s;
    }

    static void Controls(Transform page)
    {
        // The slider limits come from PlayerSettings, so a changed range needs no edit here. Both
        // sensitivities share one range.
        Slider(page, "MouseSensitivity", "MOUSE SENSITIVITY", new Vector2(0f, 160f), PlayerSettings.MinSensitivity, PlayerSettings.MaxSensitivity, PlayerSettings.MouseSensitivity, v => PlayerSettings.MouseSensitivity = v, Times);
        Slider(page, "ScopeSensitivity", "SCOPE SENSITIVITY", new Vector2(0f, 85f), PlayerSettings.MinSensitivity, PlayerSettings.MaxSensitivity, PlayerSettings.ScopeSensitivity, v => PlayerSettings.ScopeSensitivity = v, Times);
        // Rounding affects only the text: the setter receives the slider's own value, so 62.4 is
        // passed on as it is and shown as 62°.
        Slider(page, "FieldOfView", "FIELD OF VIEW", new Vector2(0f, 10f), PlayerSettings.MinFov, PlayerSettings.MaxFov, PlayerSettings.FieldOfView, v => PlayerSettings.FieldOfView = v, v => Whole(v) + "°");
        Toggle(page, "InvertY", "Invert mouse Y", new Vector2(-230f, -80f), PlayerSettings.InvertY, v => PlayerSettings.InvertY = v);
        Toggle(page, "ShowTouchControls", "On-screen buttons", new Vector2(230f, -80f), PlayerSettings.ShowTouchControls, v => PlayerSettings.ShowTouchControls = v);
    }

    /// <summary>
    /// Needs a current world with a VirtualInputSystem, whose bindings decide how many rows there
    /// are.
    /// </summary>
    static void Keys(Transform page)
    {
        var rebinder = page.gameObject.AddComponent<KeyRebinder>();
        var slots = Rebinding.Slots(World.Current.GetSystem<VirtualInputSystem>().Bindings);
        // Rounds up, so an odd count puts the extra row on the left: 17 slots give 9 left and 8
        // right.
        int perColumn = (slots.Count + 1) / 2;
        for (int i = 0; i < slots.Count; i++)
        {
            // Despite its name this is the slot's index in the whole list, not its row within a
            // column.
            int row = i;
            // The remainder restarts the height for the right column: with 9 per column, slot 9
            // stands at x 230 and y 185, level with slot 0.
            float x = i < perColumn ? -230f : 230f, y = 185f - (i % perColumn) * 37f;
            UiFactory.CreateText("Action", page, Say(slots[i]), 19, new Vector2(x - 80f, y), new Vector2(250f, 34f), TextAnchor.MiddleLeft);
            var key = HudStyle.Button("Key" + i + "Button", page, "", new Vector2(x + 130f, y), new Vector2(150f, 32f), HudStyle.ChipColor, () => rebinder.Capture(row));
            var text = key.GetComponentInChildren<Text>(true)!;
            text.fontSize = 18;
            // Added in slot order, so the index passed to Capture also finds this text. Skipping a
            // slot in this loop would shift every later caption.
            rebinder.keyTexts.Add(text);
        }
        rebinder.status = UiFactory.CreateText("RebindStatus", page, "", 19, new Vector2(90f, -175f), new Vector2(640f, 30f));
        rebinder.status.color = HudStyle.Gold;
        HudStyle.Button("ResetKeysButton", page, "RESET", new Vector2(-360f, -175f), new Vector2(140f, 44f), HudStyle.Bad, rebinder.ResetToDefaults);
    }

    static void Accessibility(Transform page)
    {
        // These three are plain on/off values written directly to PlayerSettings, with no script
        // in between.
        Toggle(page, "ReducedScopeSway", "Reduced scope sway", new Vector2(-60f, 140f), PlayerSettings.ReducedScopeSway, v => PlayerSettings.ReducedScopeSway = v);
        Toggle(page, "ColourSafeMarkers", "Colour-safe markers (shapes as well as colours)", new Vector2(-60f, 70f), PlayerSettings.ColourSafeMarkers, v => PlayerSettings.ColourSafeMarkers = v);
        Toggle(page, "Captions", "Captions for animal calls and danger", new Vector2(-60f, 0f), PlayerSettings.Captions, v => PlayerSettings.Captions = v);
    }

    /// <summary>Action names as a player reads them: "Vertical +" is "Forward".</summary>
    static string Say(BindingSlot s) => s.Label switch
    {
        "Vertical +" => "Forward",
        "Vertical -" => "Back",
        "Horizontal +" => "Right",
        "Horizontal -" => "Left",
        "Mouse ScrollWheel +" => "Zoom in",
        "Mouse ScrollWheel -" => "Zoom out",
        "Fire1" => "Shoot",
        "Fire2" => "Scope",
        "Zoom" => "Zoom button",
        "Jump" => "Jump",
        "LeftShift" => "Sprint / hold breath",
        "R" => "Reload",
        "A" => "Zoom toggle",
        "Q" => "Next gun",
        "Z" => "Aim offset down",
        "X" => "Aim offset up",
        "C" => "Aim offset left",
        "V" => "Aim offset right",
        var other => other,
    };

    /// <summary>
    /// Returns the button's background so the caller can store it in Settings_Script. The click
    /// only runs the given action; no state is flipped here.
    /// </summary>
    static Image Switch(Transform page, string name, string label, Vector2 at, Settings_Script s, Action click)
    {
        Label(page, name + "Label", label, at - new Vector2(110f, 0f));
        var b = HudStyle.Button(name, page, "", at + new Vector2(60f, 0f), new Vector2(140f, 56f), HudStyle.ChipColor, click);
        var img = (Image)b.targetGraphic!;
        var word = b.gameObject.AddComponent<SwitchWord>();
        (word.picture, word.word) = (img, b.GetComponentInChildren<Text>(true));
        // The sprite is copied at this moment, so replacing s.spriteOn later would not reach the
        // word.
        word.on = s.spriteOn;
        return img;
    }

    /// <summary>
    /// The label, bar and value text are placed around one point, and the value text is first
    /// written from the starting value. The listener is attached after the slider exists, so giving
    /// it that value does not call the setter.
    /// </summary>
    static void Slider(Transform page, string name, string label, Vector2 at, float min, float max, float value, Action<float> set, Func<float, string> say)
    {
        Label(page, name + "Label", label, at - new Vector2(300f, 0f));
        var slider = UiFactory.CreateSlider(name + "Slider", page, at + new Vector2(60f, 0f), new Vector2(400f, 34f), min, max, value);
        var shown = UiFactory.CreateText(name + "Value", page, say(value), 22, at + new Vector2(330f, 0f), new Vector2(110f, 34f));
        slider.onValueChanged.AddListener(v =>
        {
            set(v);
            // Shows the value the slider reported, not one read back from the setting, so a setter
            // that altered it would not be reflected here.
            shown.text = say(v);
        });
    }

    /// <summary>
    /// As with Slider, the listener comes last, so building the toggle does not write the setting
    /// back.
    /// </summary>
    static void Toggle(Transform page, string name, string label, Vector2 at, bool on, Action<bool> set)
    {
        var t = UiFactory.CreateToggle(name + "Toggle", page, label, at, on);
        var rt = t.GetComponent<RectTransform>()!;
        rt.sizeDelta = new Vector2(560f, 40f);
        // Relies on the factory naming the caption child "Label". It is widened along with the
        // toggle so that long captions, such as the one for colour-safe markers, have room.
        var text = t.transform.Find("Label")!.GetComponent<RectTransform>()!;
        text.sizeDelta = new Vector2(520f, 40f);
        text.anchoredPosition = new Vector2(180f, 0f);
        t.onValueChanged.AddListener(set);
    }

    /// <summary>
    /// Unlike MenuWidgets.Label this one is bold, muted and fixed at 220 wide, for captions beside
    /// a control.
    /// </summary>
    static void Label(Transform page, string name, string text, Vector2 at)
    {
        var t = UiFactory.CreateText(name, page, text, 21, at, new Vector2(220f, 36f));
        t.fontStyle = FontStyle.Bold;
        t.color = HudStyle.Muted;
    }

    /// <summary>
    /// Expects a fraction: 0.256 becomes "26%".
    /// </summary>
    static string Percent(float v) => Whole(v * 100f) + "%";

    /// <summary>
    /// Two decimals and a fixed culture, so 1.5 reads "1.50x" and not "1,50x" on systems that use a
    /// decimal comma.
    /// </summary>
    static string Times(float v) => v.ToString("0.00", CultureInfo.InvariantCulture) + "x";

    /// <summary>
    /// MathF.Round takes exact halves to the even neighbour, so 62.5 gives "62" and 63.5 gives
    /// "64".
    /// </summary>
    static string Whole(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);
}
