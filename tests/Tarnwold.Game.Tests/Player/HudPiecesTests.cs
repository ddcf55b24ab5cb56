/*
 * Checks three HUD components on bare objects built by hand, without the full player rig. A test
 * changes the state a component watches, such as a gun's count, a stored preference or an object's
 * active flag, steps a frame and reads what the component made of it. The components poll that
 * state, so a change shows only after the next step, except where activation itself must apply it.
 */
using Tarnwold.Content.Player;
using Tarnwold.Game.Player;
using Tarnwold.Kits.ScopeRifle;

namespace Tarnwold.Game.Tests.Player;

/// <summary>The hunt's small HUD keepers on a tiny fixture: the rounds label, the touch buttons' switch and the
/// pointer capture.</summary>
public class HudPiecesTests
{
    static Text NewText(string name) => new GameObject(name).AddComponent<RectTransform>().gameObject.AddComponent<Text>();

    [Fact]
    public void The_rounds_label_follows_the_count_the_magazine_and_the_reload()
    {
        using var w = TestWorld.Create();
        var gun = new GameObject("Rifle").AddComponent<Gun>();
        gun.MagazineSize = 5;
        gun.Ammo = 5;
        gun.ReloadTime = 1f;
        var guns = new GameObject("Guns").AddComponent<GunHanddle>();
        guns.CurrentGun = gun;
        var label = NewText("AmmoText");
        new GameObject("AmmoChip").AddComponent<AmmoLabel>().Bind(guns, label);

        var seen = new List<string>();
        void Frame()
        {
            w.Step(TestWorld.Frame);
            // Only a text that differs from the last one is stored, so the list ends up as the
            // sequence of changes.
            if (seen.Count == 0 || seen[^1] != label.text) seen.Add(label.text);
        }
        Frame();
        gun.Ammo = 3;          // only the count changes
        Frame();
        gun.MagazineSize = 8;  // only the magazine changes
        Frame();
        gun.Reload();          // only the reload changes
        Frame();
        // The reload takes 1 s, so 1.2 s is enough to finish it; the count is then filled to the
        // new magazine of 8.
        w.Run(1.2);
        Frame();
        Assert.Equal(["5/5", "3/5", "3/8", "RELOADING", "8/8"], seen);

        var other = new GameObject("Other").AddComponent<Gun>();
        other.MagazineSize = 8;
        other.Ammo = 8;
        guns.CurrentGun = other;
        // A text written by hand shows whether the label is rebuilt. The next gun also stands at 8
        // of 8 and is not reloading, so the label must compare values, not the gun itself.
        label.text = "stale";
        Frame();
        Assert.Equal("stale", label.text); // the same count on the next gun: nothing to rebuild
    }

    [Fact]
    public void The_touch_buttons_show_only_while_the_setting_asks_for_them_and_from_the_first_frame()
    {
        using var w = TestWorld.Create();
        PlayerPrefs.SetInt(TouchControlsSwitch.PrefKey, 1);
        var canvas = new GameObject("Canvas");
        // The canvas stays inactive until touchControls is assigned, so the switch starts up with
        // its reference and the preference both in place. No frame is stepped before the assert.
        canvas.SetActive(false);
        var touch = new GameObject("TouchControls", canvas.transform);
        touch.SetActive(false);
        canvas.AddComponent<TouchControlsSwitch>().touchControls = touch;
        canvas.SetActive(true);
        Assert.True(touch.activeSelf, "a player who asked for them sees them before the first frame");

        // Only the value 1 turns the buttons on; 2 counts as off just like 0.
        foreach (var (pref, on) in new[] { (0, false), (1, true), (2, false), (1, true) })
        {
            PlayerPrefs.SetInt(TouchControlsSwitch.PrefKey, pref);
            w.Step(TestWorld.Frame);
            Assert.Equal(on, touch.activeSelf);
        }
    }

    [Theory]
    [InlineData(true, true, 1f, true)]
    [InlineData(false, true, 1f, false)]  // a panel over the hunt hides the controls
    [InlineData(true, false, 1f, false)]  // the player is off: the bullet camera, the result panels
    [InlineData(true, true, 0f, false)]   // paused
    public void The_pointer_is_captured_and_the_mouse_works_only_while_hunting(bool controlsOn, bool playerOn, float timeScale, bool hunting)
    {
        using var w = TestWorld.Create();
        var controls = new GameObject("HudCanvas");
        var player = new GameObject("Player");
        var walker = player.AddComponent<SC_CharacterController>();
        var input = player.AddComponent<FPSInputController>();
        // The capture sits on an object of its own, so it goes on running when the test switches
        // the player off and can still release the pointer.
        var capture = new GameObject("CursorCapture").AddComponent<CursorCapture>();
        capture.controls = controls;
        capture.player = player;
        capture.walker = walker;
        capture.guns = input;
        // With everything on, the first frame captures the pointer; this is the state from which a
        // row then takes one condition away.
        w.Step(TestWorld.Frame);
        Assert.True(w.Input.CursorLocked);

        controls.SetActive(controlsOn);
        player.SetActive(playerOn);
        Time.timeScale = timeScale;
        // A frame is stepped even at time scale 0, so the release must not wait for game time to
        // advance.
        w.Step(TestWorld.Frame);
        Assert.Equal(hunting, w.Input.CursorLocked);
        Assert.Equal(hunting, walker.canMove);
        Assert.Equal(hunting, input.enabled);

        // Restoring the three conditions must give the pointer, the walking and the gun input back
        // within one frame.
        controls.SetActive(true);
        player.SetActive(true);
        Time.timeScale = 1f;
        w.Step(TestWorld.Frame);
        Assert.True(w.Input.CursorLocked);
        Assert.True(walker.canMove);
        Assert.True(input.enabled);
    }
}
