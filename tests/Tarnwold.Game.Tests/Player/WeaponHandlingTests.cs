/*
 * Plays the gun handler, the guns and the scope in a small test world and checks the state they
 * end in. Most tests build a RigWorld, send it keys, clicks or wheel turns, step some frames, and
 * then read the handler's current gun, that gun's own fields and the static
 * GunAnimationController.Current. Input takes effect when the world steps, while direct calls on
 * the handler are checked straight after the call. One test wires guns and cameras by hand,
 * because it needs a stored selection that may lie outside the list. The world also backs static
 * state such as PlayerPrefs and Camera.main, so the tests dispose it when they end.
 */
using Tarnwold.Content.Data;
using Tarnwold.Content.Player;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Progress;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.ScopeRifle;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Game.Tests.Player;

/// <summary>The gun handler and the input mapper, through the keys and mouse a player uses.</summary>
public class WeaponHandlingTests
{
    /// <summary>
    /// Cuts the loaded game data down to its first guns, so the index arithmetic in the tests does
    /// not shift when guns are added. Take returns fewer items without complaint if the data is
    /// shorter, so the callers asking for 3 rely on at least three guns being there.
    /// </summary>
    static GunCatalog Catalog(int guns) => new(GameData.LoadAll().Guns.Guns.Take(guns).ToList());

    [Fact]
    public void Only_the_stored_gun_shows_and_next_gun_wraps_to_the_first()
    {
        // Index 2 is the last of three guns, so a single Q has to wrap from 2 to 0.
        using var rig = new RigWorld(selectedGun: 2, catalog: Catalog(3));
        var gh = rig.Guns.Handler;
        Assert.Equal(new[] { false, false, true }, rig.Guns.Guns.Select(g => g.gameObject.activeSelf));
        Assert.Same(rig.Guns.Guns[2], gh.CurrentGun);
        rig.Tap(Key.Q);
        Assert.Equal(0, gh.GunIndex);
        Assert.Equal(new[] { true, false, false }, rig.Guns.Guns.Select(g => g.gameObject.activeSelf));
    }

    /// <summary>
    /// The rig starts on a valid gun; the bad state comes from asking for index 5 in a list of two.
    /// CurrentGun is cleared first, so finding it still null shows that SwitchGun did not fall back
    /// to some other gun.
    /// </summary>
    [Fact]
    public void A_stored_gun_beyond_the_list_leaves_every_command_doing_nothing()
    {
        using var rig = new RigWorld(selectedGun: 0, catalog: Catalog(2));
        var gh = rig.Guns.Handler;
        gh.CurrentGun = null;
        gh.SwitchGun(5);
        Assert.Null(gh.CurrentGun);
        Assert.All(rig.Guns.Guns, g => Assert.False(g.gameObject.activeSelf));
        // With no gun in hand each of these calls has to return without throwing. The shot counts
        // then show that Shoot did not reach a gun that is merely hidden.
        gh.Shoot();
        gh.Zoom();
        gh.Reload();
        gh.ZoomAdjust(1);
        gh.HoldBreath(0);
        Assert.All(rig.Guns.Guns, g => Assert.Equal(0, g.ShotsFired));
    }

    /// <summary>
    /// A breathHoldTarget of 0 means the breath is held and 1 means it is let go. The key keeps it
    /// at 0 for as long as it is down, whereas HoldBreath(0) sets it at once and the next step with
    /// the key up puts it back to 1. An on-screen control therefore has to repeat its call each
    /// frame.
    /// </summary>
    [Fact]
    public void Holding_left_shift_holds_the_breath_and_an_on_screen_hold_lasts_one_frame_only()
    {
        using var rig = new RigWorld();
        var fpc = rig.Body.Controller;
        rig.Key(Key.LeftShift);
        rig.Step(3);
        Assert.Equal(0f, fpc.breathHoldTarget);
        rig.Key(Key.LeftShift, false);
        rig.Step();
        rig.Guns.Handler.HoldBreath(0);
        Assert.Equal(0f, fpc.breathHoldTarget);
        rig.Step();
        Assert.Equal(1f, fpc.breathHoldTarget);
    }

    /// <summary>
    /// Follows one hold through time: after 1.0 s the sway is nearly gone, after 4.5 s in all the
    /// breath has run out and the sway is more than twice its resting value of 1, and 2 s after the
    /// key is released the shooter has recovered.
    /// </summary>
    [Fact]
    public void Held_breath_steadies_the_aim_then_the_sway_comes_back_stronger()
    {
        using var rig = new RigWorld();
        var fpc = rig.Body.Controller;
        Assert.Equal(1f, fpc.SwayFactor, 2);
        rig.Key(Key.LeftShift);
        rig.Run(1.0);
        Assert.True(fpc.SwayFactor < 0.1f, $"steady while held: {fpc.SwayFactor}");
        rig.Run(3.5);
        Assert.True(fpc.OutOfBreath);
        Assert.True(fpc.SwayFactor > 2f);
        rig.Key(Key.LeftShift, false);
        rig.Run(2.0);
        Assert.False(fpc.OutOfBreath);
    }

    /// <summary>
    /// The gun is first moved from level 0 to level 1, so that a notch in either direction has
    /// room: -1 ends at 0, no notch stays at 1, and +1 ends at 2.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(0f, 1)]
    [InlineData(1f, 2)]
    public void Each_wheel_notch_is_one_zoom_step(float notches, int expectedLevel)
    {
        using var rig = new RigWorld();
        var gun = rig.Guns.Handler.CurrentGun!;
        gun.ZoomStep(1);
        rig.Next.scroll = notches;
        rig.Step();
        // The wheel goes back to zero before the further steps, so the turn lasts one frame. The
        // two extra frames show that the level does not go on moving afterwards.
        rig.Next.scroll = 0f;
        rig.Step(2);
        Assert.Equal(expectedLevel, gun.zoomLevel);
        Assert.Equal(gun.ZoomLevels[expectedLevel], gun.RayWeapon!.zoomFOV);
    }

    /// <summary>
    /// The field of view is 15 minus the slider value: 5 gives 10, and the top of the slider, 15,
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f)]
    [InlineData(15f, 0f)]
    public void The_zoom_slider_sets_fifteen_less_its_value(float value, float fov)
    {
        using var rig = new RigWorld();
        var canvas = UiFactory.CreateCanvas("Hud");
        var scope = ScopeOverlay.Build(canvas.transform, rig.Guns.ScopeCamera, rig.Guns.Weapons);
        scope.Root.SetActive(true); // the slider lives in the scope view
        rig.Step();
        // The range is widened before the value is set, because a slider clamps its value to its
        // range and a 15 could otherwise be cut down.
        scope.ZoomSlider.maxValue = 15f;
        // Starts from 1, which differs from both test values, without raising the change event.
        // The assignment that follows is then a real change and is what drives the zoom.
        scope.ZoomSlider.SetValueWithoutNotify(1f);
        scope.ZoomSlider.value = value;
        Assert.Equal(fov, scope.Zoom.Weapon!.zoomFOV);
    }

    /// <summary>
    /// A camera's rect is given in fractions of the window, so the lens size in pixels is divided
    /// by the window's width and height. In an 800 by 600 window a square lens of 400 px would need
    /// a rect 0.5 wide and 0.667 high, which still draws with an aspect of 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void The_scope_camera_draws_on_the_lens_square_in_the_middle_of_any_window(int width, int height)
    {
        using var rig = new RigWorld();
        // The size is set before the overlay is built and stepped, so the layout and the camera's
        // rect are both worked out for this window.
        rig.World.ScreenWidth = width;
        rig.World.ScreenHeight = height;
        var canvas = UiFactory.CreateCanvas("Hud");
        var scope = ScopeOverlay.Build(canvas.transform, rig.Guns.ScopeCamera, rig.Guns.Weapons);
        scope.Root.SetActive(true);
        rig.Step();
        var lens = scope.Root.transform.Find("ScopeLens")!.GetComponent<RectTransform>()!.GetScreenRect();
        var r = rig.Guns.ScopeCamera.rect;
        Assert.True(lens.width > height * 0.5f, $"a lens of {lens.width} px");
        Assert.Equal(lens.width / width, r.width, 1e-4f);
        Assert.Equal(lens.height / height, r.height, 1e-4f);
        // Centred, and as square on screen as the lens.
        Assert.Equal(0.5f, r.x + r.width / 2f, 1e-3f);
        Assert.Equal(0.5f, r.y + r.height / 2f, 1e-3f);
        Assert.Equal(1f, rig.Guns.ScopeCamera.aspect, 0.01f);
        // With no target texture the camera draws straight into its part of the window, which is
        // why its rect has to match the lens.
        Assert.Null(rig.Guns.ScopeCamera.targetTexture);
    }

    [Fact]
    public void The_animated_zoom_hides_the_zoom_control_until_the_rifle_is_at_the_eye()
    {
        using var rig = new RigWorld();
        var button = new GameObject("ZoomButton");
        // The test reads nothing but the active flag, so a bare object without a button component
        // will do.
        rig.Guns.Input.ZoomButton = button;
        rig.Tap(Key.E);
        Assert.False(button.activeSelf);
        Assert.False(GunAnimationController.Current!.zooming);
        // Covers the time the raise takes. Until it ends the zooming flag stays false, so code
        // that needs to know whether the scope view is open must not take the key press as the
        // answer.
        rig.Run(0.4);
        Assert.True(button.activeSelf);
        Assert.True(GunAnimationController.Current!.zooming);
        Assert.True(rig.Guns.ScopeCamera.enabled);
        rig.Tap(Key.E); // zoomed: the next level at once
        Assert.Equal(1, rig.Guns.Handler.CurrentGun!.zoomLevel);
    }

    [Fact]
    public void The_scope_clicks_as_the_rifle_reaches_the_eye_and_as_the_zoom_key_leaves_the_scope()
    {
        using var rig = new RigWorld();
        var click = rig.Guns.Input.ScopeSound!;
        var gun = rig.Guns.Handler.CurrentGun!;
        rig.Tap(Key.E);
        Assert.False(click.isPlaying); // raising the rifle is silent
        // The limit of 60 steps turns a raise that never finishes into a failed assertion instead
        // of an endless loop. Stepping frame by frame also catches the click while it is still
        // sounding.
        for (int i = 0; i < 60 && !GunAnimationController.Current!.zooming; i++) rig.Step();
        Assert.True(GunAnimationController.Current!.zooming);
        Assert.True(click.isPlaying);
        // Reaching the eye already gives level 0, so the count starts at 1: with three levels, two
        // taps lead to the last one.
        for (int level = 1; level < gun.ZoomLevels.Count; level++) rig.Tap(Key.E);
        // Lets the first click play out, so a click heard after the last tap must be a new one.
        rig.Run(0.2);
        Assert.False(click.isPlaying);
        rig.Tap(Key.E); // past the last level: out of the scope, with a click
        Assert.False(GunAnimationController.Current!.zooming);
        Assert.True(click.isPlaying);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    public void Q_takes_the_next_gun_in_the_list(int carried, int next)
    {
        using var rig = new RigWorld(selectedGun: carried, catalog: Catalog(3));
        rig.Tap(Key.Q);
        Assert.Equal(next, rig.Guns.Handler.GunIndex);
        Assert.Same(rig.Guns.Guns[next], rig.Guns.Handler.CurrentGun);
        // Compares the whole row of active flags, so a gun left showing beside the new one fails
        // the test too.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == next), rig.Guns.Guns.Select(g => g.gameObject.activeSelf));
    }

    [Fact]
    public void While_the_eye_camera_is_off_the_gun_cannot_be_changed()
    {
        // Another camera has the view: the gun in hand stays what it was until the eye is back.
        using var rig = new RigWorld(selectedGun: 0, catalog: Catalog(3));
        rig.Body.Camera.enabled = false;
        rig.Tap(Key.Q);
        // The switch is refused for the key and for a direct call alike, so the check cannot sit
        // in the input mapping alone.
        rig.Guns.Handler.SwitchGun(2);
        Assert.Equal(0, rig.Guns.Handler.GunIndex);
        Assert.True(rig.Guns.Guns[0].gameObject.activeSelf);
        rig.Body.Camera.enabled = true;
        rig.Tap(Key.Q);
        // Lands on 1, one step from gun 0: the refused Q and the refused SwitchGun(2) were
        // dropped, not kept for later.
        Assert.Equal(1, rig.Guns.Handler.GunIndex);
    }

    /// <summary>A handler wired by hand: the guns know no eye camera until the handler gives the carried one its own.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)] // a hand-edited prefs file, one past the list
    [InlineData(-1)]
    public void The_carried_gun_leaves_the_scope_to_the_eye_camera_s_own_view(int stored)
    {
        using var w = TestWorld.Create();
        Gun[] guns = [];
        GunHanddle handler = null!;
        Camera eye = null!;
        w.Scenes.Register("Hand", _ =>
        {
            new GameObject(nameof(PlayerPrefManager)).AddComponent<PlayerPrefManager>();
            // Written to the raw key before the handler exists, so the handler meets the bad
            // number just as it would find it in an edited prefs file.
            PlayerPrefs.SetInt("SelectedGun", stored);
            new GameObject("Anim").AddComponent<GunAnimationController>();
            eye = new GameObject("Eye").AddComponent<Camera>();
            eye.fieldOfView = 50f;
            var scope = new GameObject("Scope").AddComponent<Camera>();
            guns = Enumerable.Range(0, 2).Select(i =>
            {
                var g = new GameObject("Gun" + i).AddComponent<Gun>();
                g.ScopeCamera = scope;
                return g;
            }).ToArray();
            handler = new GameObject("Hands").AddComponent<GunHanddle>();
            // The camera and the gun list are filled in after AddComponent has returned, so the
            // handler has to choose its gun later than its own creation. Choosing earlier would
            // find an empty list.
            handler.FPScamera = eye;
            handler.Guns.AddRange(guns);
        });
        w.LoadFirstScene();
        w.Steps(2);
        // There are two guns, so 0 and 1 are valid. For 2 and -1 every gun must stay hidden and
        // CurrentGun must be null; the index is neither clamped nor wrapped.
        bool inRange = stored is >= 0 and < 2;
        Assert.Equal(Enumerable.Range(0, 2).Select(i => i == stored), guns.Select(g => g.gameObject.activeSelf));
        if (!inRange)
        {
            Assert.Null(handler.CurrentGun);
            return;
        }
        Assert.Same(eye, guns[stored].NormalCamera);
        handler.Zoom();
        eye.fieldOfView = 30f; // whatever the scope did to it
        // The first Zoom goes into the scope and this one comes out. The view must return to the
        // 50 it had before the scope, not to the 30 set in between, so the earlier value has to be
        // remembered.
        handler.Zoom();
        Assert.Equal(50f, eye.fieldOfView);
    }

    [Fact]
    public void The_right_button_enters_and_leaves_the_scope_view_and_the_aim_offset_keys_shift_the_aim()
    {
        using var rig = new RigWorld();
        var gun = rig.Guns.Handler.CurrentGun!;
        rig.Click(MouseButton.Right);
        Assert.True(GunAnimationController.Current!.zooming);
        Assert.True(CrossPlatformInputManager.IsScoped);
        // The eye camera stays the main camera under the scope view, drawing nothing.
        Assert.True(rig.Body.Camera.coveredByUi);
        Assert.Same(rig.Body.Camera, Camera.main);
        // V adds one step in x and X adds one step in y, which makes (1, 1) times OffsetStep.
        rig.Tap(Key.V);
        rig.Tap(Key.X);
        Assert.Equal(new Vector2(1f, 1f) * gun.OffsetStep, gun.AimOffset);
        rig.Click(MouseButton.Right);
        Assert.False(GunAnimationController.Current!.zooming);
        Assert.False(rig.Guns.ScopeCamera.enabled);
        Assert.False(rig.Body.Camera.coveredByUi);
    }

    /// <summary>
    /// Z and X move the aim down and up in y, C and V left and right in x. Each key is tapped twice
    /// and two steps are expected, so the offset has to add up and not just be set to one step.
    /// </summary>
    [Theory]
    [InlineData(Key.Z, 0f, -1f)]
    [InlineData(Key.X, 0f, 1f)]
    [InlineData(Key.C, -1f, 0f)]
    [InlineData(Key.V, 1f, 0f)]
    public void Each_aim_offset_key_shifts_the_aim_one_step_its_own_way(Key key, float x, float y)
    {
        using var rig = new RigWorld();
        var gun = rig.Guns.Handler.CurrentGun!;
        rig.Tap(key);
        rig.Tap(key);
        Assert.Equal(new Vector2(x, y) * (2f * gun.OffsetStep), gun.AimOffset);
    }

    [Fact]
    public void R_refills_a_part_used_magazine_after_the_reload_time()
    {
        using var rig = new RigWorld();
        var gun = rig.Guns.Handler.CurrentGun!;
        // One shot leaves the magazine part used, so the reload has something to refill.
        rig.Click(MouseButton.Left);
        Assert.Equal(gun.MagazineSize - 1, gun.Ammo);
        rig.Tap(Key.R);
        Assert.True(gun.IsReloading);
        rig.Run(gun.ReloadTime + 0.1);
        Assert.False(gun.IsReloading);
        Assert.Equal(gun.MagazineSize, gun.Ammo);
    }

    [Fact]
    public void The_magazine_empties_and_refills_after_the_reload_time()
    {
        using var rig = new RigWorld();
        var gun = rig.Guns.Handler.CurrentGun!;
        for (int i = 0; i < gun.MagazineSize; i++)
        {
            rig.Click(MouseButton.Left);
            // Waits a little longer than the fire interval, so that no click is swallowed by the
            // gap between shots. The last shot starts the reload by itself, and the gun must still
            // be reloading after this wait.
            rig.Run(gun.FireInterval + 0.05);
        }
        Assert.Equal(0, gun.Ammo);
        Assert.True(gun.IsReloading);
        rig.Click(MouseButton.Left); // nothing while reloading
        Assert.Equal(gun.MagazineSize, gun.ShotsFired);
        rig.Run(gun.ReloadTime + 0.1);
        Assert.Equal(gun.MagazineSize, gun.Ammo);
    }

    /// <summary>
    /// One call more than there are levels is made. With three levels the expected list is (true,
    /// 0), (true, 1), (true, 2), (false, 0), so leaving the scope also resets the level. No frames
    /// are stepped, so ZoomToggle has to change the state within the call, without the raise that
    /// the E key plays.
    /// </summary>
    [Fact]
    public void Zoom_toggle_walks_the_levels_and_leaves_the_scope_after_the_last()
    {
        using var rig = new RigWorld();
        var gun = rig.Guns.Handler.CurrentGun!;
        var seen = new List<(bool, int)>();
        for (int i = 0; i <= gun.ZoomLevels.Count; i++)
        {
            rig.Guns.Handler.ZoomToggle();
            seen.Add((GunAnimationController.Current!.zooming, gun.zoomLevel));
        }
        var expected = Enumerable.Range(0, gun.ZoomLevels.Count).Select(l => (true, l)).Append((false, 0));
        Assert.Equal(expected, seen);
    }
}
