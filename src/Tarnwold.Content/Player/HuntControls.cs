/*
 * Lays out the hunting HUD on a given canvas and ties its buttons to the gun handler and the input
 * controller, both of which must exist first. Build creates the pieces in drawing order, later
 * siblings over earlier ones. The shot info, health panel and blood overlay are left switched off
 * for other code to show. The clickable buttons go into one group, which TouchControlsSwitch
 * receives, and the zoom button is also handed back to the input controller.
 */
using Tarnwold.Content.Hud;
using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;
using Tarnwold.Kits.Ads;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Content.Player;

/// <summary>
/// The player's HUD pieces under the in-play canvas: crosshair, ammunition, the kill's zone and distance,
/// health bar, the blood flash of a bite and the clickable fire, zoom, reload, next-gun and sprint buttons.
/// </summary>
public static class HuntControls
{
    /// <summary>
    /// Health is the red fill, not the panel. The fill sits two levels below the panel, which
    /// starts switched off, so showing the bar means switching on the panel and not the fill.
    /// </summary>
    public sealed record Parts(GameObject Crosshair, Text Ammo, Text ShotInfo, Image Health, GameObject Blood, GameObject ZoomButton);

    /// <summary>
    /// A null sprintHolder leaves out the RUN button. A given one is moved from its present parent
    /// into the touch group.
    /// </summary>
    public static Parts Build(Transform canvas, GunHanddle guns, FPSInputController input, Transform? sprintHolder)
    {
        var cross = UiFactory.CreateRect("Crosshair", canvas, Vector2.Zero, new Vector2(60f, 60f)).gameObject;
        // Each entry is an offset from the centre, then a width and height; the last is the centre
        // dot. The edge pass adds 4 to both sizes, so a 14 by 3 tick lies on an 18 by 7 edge that
        // shows 2 units on every side.
        var ticks = new[] { (-16f, 0f, 14f, 3f), (16f, 0f, 14f, 3f), (0f, -16f, 3f, 14f), (0f, 16f, 3f, 14f), (0f, 0f, 3f, 3f) };
        // A dark edge under each light tick keeps the cross readable on snow and bright sky alike.
        foreach (var (x, y, w, h) in ticks) Tick(cross.transform, "TickEdge", x, y, w + 4f, h + 4f, Color.FromHex("#1A1F1CC0"));
        foreach (var (x, y, w, h) in ticks) Tick(cross.transform, "Tick", x, y, w, h, Color.FromHex("#F4F1E8E6"));

        var ammoChip = HudStyle.Chip("AmmoChip", canvas, Vector2.Zero, new Vector2(210f, 52f));
        ammoChip.rectTransform.Anchor(1f, 0f, new Vector2(-130f, 36f));
        var ammo = UiFactory.CreateText("AmmoText", ammoChip.transform, "5/5", 26, Vector2.Zero, new Vector2(200f, 52f));
        ammo.fontStyle = FontStyle.Bold;
        ammoChip.gameObject.AddComponent<AmmoLabel>().Bind(guns, ammo);

        var info = UiFactory.CreateText("ShotInfoText", canvas, "", 34, new Vector2(0f, 150f), new Vector2(700f, 50f));
        info.fontStyle = FontStyle.Bold;
        info.color = HudStyle.Gold;
        info.gameObject.SetActive(false);

        var healthPanel = HudStyle.Chip("HealthBarPanel", canvas, Vector2.Zero, new Vector2(260f, 40f));
        healthPanel.rectTransform.Anchor(0f, 1f, new Vector2(24f, -84f));
        BannerInset.Keep(canvas.gameObject, healthPanel.rectTransform);
        var back = UiFactory.CreateRect("HealthBarBack", healthPanel.transform, Vector2.Zero, new Vector2(240f, 18f)).gameObject.AddComponent<Image>();
        back.color = Color.FromHex("#3A1512");
        var fill = UiFactory.CreateRect("PlayerHealth", back.transform, Vector2.Zero, new Vector2(240f, 18f)).gameObject.AddComponent<Image>();
        fill.color = HudStyle.Bad;
        // Only a Filled image obeys fillAmount. The rect keeps its 240 units and the amount sets
        // the share drawn, so 0.5 shows 120 of them.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        healthPanel.gameObject.SetActive(false);

        var blood = UiFactory.CreateStretched("BloodOverlay", canvas).gameObject;
        var red = blood.AddComponent<Image>();
        red.color = Color.FromHex("#8A0A0A70");
        // The overlay covers the whole canvas and would otherwise catch clicks meant for what lies
        // beneath it.
        red.raycastTarget = false;
        blood.SetActive(false);
        // Added after the overlay is switched off, so the behaviour does not start running until
        // something shows the overlay.
        blood.AddComponent<HideSceneObject>().time = 1.2f;

        // The phone's buttons gather under one switchable group, anchored to the window's corner.
        var touch = UiFactory.CreateStretched("TouchControls", canvas).gameObject;
        // The switch sits on the canvas and not on the group: on the group it would stop updating
        // once the group was off, and could not turn it on again.
        canvas.gameObject.AddComponent<TouchControlsSwitch>().touchControls = touch;
        Button(touch.transform, "FireButton", "FIRE", new Vector2(-110f, 200f), 120f, guns.Shoot);
        var zoom = Button(touch.transform, "ZoomButton", "ZOOM", new Vector2(-250f, 150f), 96f, input.Scope);
        Button(touch.transform, "ReloadButton", "R", new Vector2(-110f, 330f), 80f, guns.Reload);
        Button(touch.transform, "NextGunButton", "Q", new Vector2(-210f, 300f), 70f, guns.SwitchGun);
        if (sprintHolder != null)
        {
            // With false the holder keeps its local placement and not its world one; Stretch then
            // makes it fill the group.
            sprintHolder.SetParent(touch.transform, false);
            Stretch(sprintHolder);
            // A click toggles the sprint, so the player need not hold the button: the first
            // presses the virtual LeftShift, the next releases it. The state is read from the
            // input manager and not kept here, so it stays right if other code changes the key.
            Button(sprintHolder, "SprintButton", "RUN", new Vector2(-380f, 110f), 84f, () =>
            {
                if (CrossPlatformInputManager.GetKey("LeftShift")) CrossPlatformInputManager.SetKeyUp("LeftShift");
                else CrossPlatformInputManager.SetKeyDown("LeftShift");
            });
        }
        input.ZoomButton = zoom;
        return new Parts(cross, ammo, info, fill, blood, zoom);
    }

    /// <summary>The holder fills the window, so a button anchored in it keeps to the window's corner.</summary>
    static void Stretch(Transform holder)
    {
        // A holder without a RectTransform is left as it is.
        if (holder.gameObject.GetComponent<RectTransform>() is not RectTransform rt) return;
        rt.Stretch();
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
    }

    /// <summary>
    /// The offset runs from the parent's bottom right corner, so a negative x moves the button left
    /// into the window and a positive y moves it up. One size serves both sides, which keeps the
    /// circle round.
    /// </summary>
    static GameObject Button(Transform parent, string name, string label, Vector2 fromBottomRight, float size, Action onClick)
    {
        var b = UiFactory.CreateButton(name, parent, label, Vector2.Zero, new Vector2(size, size), onClick);
        b.GetComponent<RectTransform>()!.Anchor(1f, 0f, new Vector2(fromBottomRight.X, fromBottomRight.Y));
        if (b.targetGraphic is Image bg)
        {
            bg.sprite = Sprite.Circle();
            bg.type = ImageType.Simple;
            bg.color = Color.FromHex("#0E1612A0");
        }
        return b.gameObject;
    }

    /// <summary>
    /// Ticks take no clicks, since the crosshair lies in the middle of the window over whatever is
    /// there.
    /// </summary>
    static void Tick(Transform cross, string name, float x, float y, float w, float h, Color color)
    {
        var bar = UiFactory.CreateRect(name, cross, new Vector2(x, y), new Vector2(w, h)).gameObject.AddComponent<Image>();
        bar.color = color;
        bar.raycastTarget = false;
    }
}
