using Tarnwold.Kits.VirtualInput;
using Cpim = Tarnwold.Kits.VirtualInput.CrossPlatformInputManager;

namespace Tarnwold.Kits.Tests.VirtualInput;

public class OnScreenControlTests
{
    // The default stick: centre (170, 550), radius 110, dead zone 0.15 in the 1280×720 reference screen.
    static (InputWorld w, OnScreenStick stick) StickWorld(int width = 1280, int height = 720)
    {
        OnScreenStick? stick = null;
        var w = new InputWorld(build: _ => stick = new GameObject("MoveStick").AddComponent<OnScreenStick>());
        w.World.ScreenWidth = width;
        w.World.ScreenHeight = height;
        return (w, stick!);
    }

    [Theory]
    [InlineData(170f + 55f, 550f, 1280, 720, 0.5f, 0f)]        // halfway right
    [InlineData(170f, 550f - 55f, 1280, 720, 0f, 0.5f)]        // up is positive
    [InlineData(170f + 10f, 550f, 1280, 720, 0f, 0f)]          // inside the dead zone
    [InlineData((170f + 55f) * 1.5f, 550f * 1.5f, 1920, 1080, 0.5f, 0f)] // same place on a bigger window
    [InlineData(170f * 2f + 55f, 550f, 2560, 720, 0.5f, 0f)]   // wide window: radius keeps the smaller scale
    public void Dragging_the_stick_reads_offset_over_radius(float dragX, float dragY, int width, int height, float x, float y)
    {
        var (w, stick) = StickWorld(width, height);
        using var _ = w;
        w.PointerTo(stick.ScreenCentre);
        w.Mouse(MouseButton.Left);
        w.Step();
        Assert.True(stick.IsHeld);
        w.PointerTo(new Vector2(dragX, dragY));
        w.Step();
        Assert.Equal(x, stick.Value.X, 3);
        Assert.Equal(y, stick.Value.Y, 3);
        Assert.Equal(x, Cpim.GetAxis("Horizontal"), 3);
        Assert.Equal(y, Cpim.GetAxis("Vertical"), 3);
    }

    [Fact]
    public void Dragging_past_the_rim_holds_the_value_and_knob_on_the_unit_circle()
    {
        var (w, stick) = StickWorld();
        using var _ = w;
        w.PointerTo(stick.ScreenCentre);
        w.Mouse(MouseButton.Left);
        w.Step();
        w.PointerTo(stick.ScreenCentre + new Vector2(300, -300));
        w.Step();
        Assert.Equal(1f, stick.Value.Length(), 3);
        Assert.Equal(stick.ScreenRadius, stick.KnobOffset.Length(), 2);
        Assert.True(stick.Value.X > 0 && stick.Value.Y > 0);
    }

    [Fact]
    public void Releasing_returns_the_stick_and_its_axes_to_zero()
    {
        var (w, stick) = StickWorld();
        using var _ = w;
        w.PointerTo(stick.ScreenCentre);
        w.Mouse(MouseButton.Left);
        w.Step();
        w.PointerTo(stick.ScreenCentre + new Vector2(100, 0));
        w.Step();
        w.Mouse(MouseButton.Left, false);
        w.Step();
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(Vector2.Zero, stick.KnobOffset);
        Assert.Equal(0f, Cpim.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void A_press_outside_the_stick_is_left_to_the_game()
    {
        var (w, stick) = StickWorld();
        using var _ = w;
        w.PointerTo(new Vector2(640, 300));
        w.Mouse(MouseButton.Left);
        w.Step();
        Assert.False(stick.IsHeld);
        Assert.True(Cpim.GetButtonDown("Fire1"));
        // Dragging into the stick while holding does not grab it.
        w.PointerTo(stick.ScreenCentre);
        w.Step();
        Assert.False(stick.IsHeld);
    }

    [Fact]
    public void While_the_stick_holds_the_pointer_it_neither_fires_nor_turns_the_view()
    {
        var (w, stick) = StickWorld();
        using var _ = w;
        w.PointerTo(stick.ScreenCentre);
        w.Mouse(MouseButton.Left);
        w.Step();
        w.PointerTo(stick.ScreenCentre + new Vector2(50, 0));
        w.Step();
        Assert.False(Cpim.GetButton("Fire1"));
        Assert.Equal(0f, Cpim.GetAxis("Mouse X"));
    }

    [Fact]
    public void A_locked_cursor_reaches_no_on_screen_control()
    {
        var (w, stick) = StickWorld();
        using var _ = w;
        w.World.Input.CursorLocked = true;
        w.PointerTo(stick.ScreenCentre);
        w.Mouse(MouseButton.Left);
        w.Step();
        Assert.False(stick.IsHeld);
        Assert.True(Cpim.GetButton("Fire1"));
    }

    [Theory]
    [InlineData(false, "Jump")]
    [InlineData(true, "R")]
    public void An_on_screen_button_holds_its_name_while_pressed_and_lets_go_when_slid_off(bool isKey, string name)
    {
        OnScreenButton? button = null;
        using var w = new InputWorld(build: _ =>
        {
            button = new GameObject("JumpButton").AddComponent<OnScreenButton>();
            button.position = new Vector2(1100, 520);
            button.size = new Vector2(100, 100);
            button.buttonName = name;
            button.isKey = isKey;
        });
        bool Held() => isKey ? Cpim.GetKey(name) : Cpim.GetButton(name);
        bool Down() => isKey ? Cpim.GetKeyDown(name) : Cpim.GetButtonDown(name);

        w.PointerTo(new Vector2(1150, 570));
        w.Mouse(MouseButton.Left);
        w.Step();
        Assert.True(button!.IsPressed);
        Assert.True(Down(), "down on the press frame");
        w.Step();
        Assert.True(Held() && !Down());
        w.PointerTo(new Vector2(900, 570));
        w.Step();
        Assert.False(Held(), "slid off");
        w.PointerTo(new Vector2(1150, 570));
        w.Step();
        Assert.True(Down(), "slid back on");
        w.Mouse(MouseButton.Left, false);
        w.Step();
        Assert.False(button.IsPressed);
        Assert.False(Held());
    }

    [Fact]
    public void Switching_a_held_control_off_releases_what_it_fed()
    {
        var (w, stick) = StickWorld();
        using var _ = w;
        w.PointerTo(stick.ScreenCentre);
        w.Mouse(MouseButton.Left);
        w.Step();
        w.PointerTo(stick.ScreenCentre + new Vector2(110, 0));
        w.Step();
        stick.gameObject.SetActive(false);
        w.Step();
        Assert.Equal(0f, Cpim.GetAxisRaw("Horizontal"));
        Assert.Null(w.System.Pointer.Captured);
    }

    [Fact]
    public void Dragging_a_touch_look_area_looks_like_the_mouse_does()
    {
        using var w = new InputWorld(build: _ => new GameObject("LookArea").AddComponent<TouchLookArea>());
        w.PointerTo(new Vector2(900, 300));
        w.Mouse(MouseButton.Left);
        w.Step();
        w.PointerTo(new Vector2(950, 280));
        w.Step();
        Assert.Equal(50 * LookScale.PerPixel, Cpim.GetAxis("Mouse X"), 3);
        Assert.Equal(20 * LookScale.PerPixel, Cpim.GetAxis("Mouse Y"), 3);
        w.Step();
        Assert.Equal(0f, Cpim.GetAxis("Mouse X"));
    }
}
