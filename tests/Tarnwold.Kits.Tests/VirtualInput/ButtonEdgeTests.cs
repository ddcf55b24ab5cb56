using Tarnwold.Kits.VirtualInput;
using Cpim = Tarnwold.Kits.VirtualInput.CrossPlatformInputManager;

namespace Tarnwold.Kits.Tests.VirtualInput;

public class ButtonEdgeTests
{
    /// <summary>Records what Update sees, as a game behaviour would.</summary>
    sealed class JumpProbe : Behaviour
    {
        public readonly List<string> frames = new();
        protected override void Update() =>
            frames.Add($"{(Cpim.GetButton("Jump") ? "held" : "-")}{(Cpim.GetButtonDown("Jump") ? " down" : "")}{(Cpim.GetButtonUp("Jump") ? " up" : "")}");
    }

    [Fact]
    public void Update_sees_down_on_the_first_held_frame_and_up_on_the_first_released_one()
    {
        JumpProbe? probe = null;
        using var w = new InputWorld(build: _ => probe = new GameObject("probe").AddComponent<JumpProbe>());
        bool[] space = [false, true, true, true, false, false];
        foreach (bool down in space)
        {
            w.Key(Key.Space, down);
            w.Step();
        }
        Assert.Equal(["-", "held down", "held", "held", "- up", "-"], probe!.frames);
    }

    [Fact]
    public void A_virtual_press_and_release_within_one_frame_still_gives_one_down_frame()
    {
        using var w = new InputWorld();
        w.Step();
        Cpim.SetButtonDown("Fire1");
        Cpim.SetButtonUp("Fire1");
        w.Step();
        Assert.True(Cpim.GetButtonDown("Fire1"));
        w.Step();
        Assert.True(Cpim.GetButtonUp("Fire1"));
        Assert.False(Cpim.GetButton("Fire1"));
    }

    [Fact]
    public void A_virtual_key_held_by_code_merges_with_the_keyboard()
    {
        using var w = new InputWorld();
        Cpim.SetKeyDown("R");
        w.Key(Key.R);
        w.Step();
        Cpim.SetKeyUp("R");
        w.Step();
        Assert.True(Cpim.GetKey("R"), "the real key still holds it");
        w.Key(Key.R, false);
        w.Step();
        Assert.True(Cpim.GetKeyUp("R"));
    }

    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.6f, true)]
    public void Triggers_count_as_pressed_past_half_travel(float travel, bool fires)
    {
        using var w = new InputWorld();
        w.Pad(GamepadAxis.RightTrigger, travel);
        w.Step();
        Assert.Equal(fires, Cpim.GetButton("Fire1"));
    }

    [Fact]
    public void A_held_bumper_steps_the_zoom_once_not_every_frame()
    {
        using var w = new InputWorld();
        w.Pad(GamepadButton.RightBumper);
        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            w.Step();
            seen.Add(Cpim.GetAxis("Mouse ScrollWheel"));
        }
        Assert.Equal([1f, 0f, 0f], seen);
    }
}
