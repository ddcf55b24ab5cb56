using Tarnwold.Kits.UiFlow;

namespace Tarnwold.Kits.Tests.UiFlow;

public class ScreenFlowTests
{
    sealed class Fixture : IDisposable
    {
        public readonly World w = TestWorld.WithScene(_ => { });
        public readonly ScreenFlow flow;
        public readonly GameObject overlay, popup;
        public readonly Button left, right, behind;
        public int panel = 3, closedOverlay;

        public Fixture()
        {
            var canvas = UiFactory.CreateCanvas().transform;
            left = UiFactory.CreateButton("Left", canvas, "L", new Vector2(-200f, 0f), new Vector2(100f, 50f));
            right = UiFactory.CreateButton("Right", canvas, "R", new Vector2(200f, 0f), new Vector2(100f, 50f));
            overlay = UiFactory.CreateStretched("Overlay", canvas).gameObject;
            popup = UiFactory.CreateStretched("Popup", canvas).gameObject;
            behind = UiFactory.CreateButton("InPopup", popup.transform, "P", new Vector2(0f, -200f), new Vector2(100f, 50f));
            flow = new GameObject("Flow").AddComponent<ScreenFlow>();
            flow.AddLayer(overlay, () => { closedOverlay++; overlay.SetActive(false); });
            flow.AddLayer(popup);
            flow.stepBack = () => panel > 1 && --panel >= 1;
            w.Steps(1);
        }

        public void Key(Key k)
        {
            w.Input.Next.keys[(int)k] = true;
            w.Steps(1);
            w.Input.Next.keys[(int)k] = false;
            w.Steps(1);
        }

        public void Dispose() => w.Dispose();
    }

    [Fact]
    public void Back_closes_the_topmost_layer_first_then_steps_through_the_panels_and_stops_at_the_first()
    {
        using var f = new Fixture();
        f.Key(Key.Escape);
        Assert.False(f.popup.activeSelf);
        Assert.True(f.overlay.activeSelf);
        f.Key(Key.Escape);
        Assert.Equal((false, 1), (f.overlay.activeSelf, f.closedOverlay));
        f.Key(Key.Escape);
        f.Key(Key.Escape);
        Assert.Equal(1, f.panel);
        Assert.False(f.flow.Back());
        Assert.Equal(1, f.panel);
    }

    [Fact]
    public void Arrows_move_focus_within_the_popup_on_top_and_to_the_nearest_control_without_one()
    {
        using var f = new Fixture();
        f.Key(Key.Right);
        Assert.Same(f.behind.gameObject, EventSystem.current.currentSelectedGameObject);
        f.popup.SetActive(false);
        f.overlay.SetActive(false);
        EventSystem.current.SetSelectedGameObject(f.left.gameObject);
        f.Key(Key.Right);
        Assert.Same(f.right.gameObject, EventSystem.current.currentSelectedGameObject);
        f.Key(Key.Right);
        Assert.Same(f.right.gameObject, EventSystem.current.currentSelectedGameObject);
        f.Key(Key.Left);
        Assert.Same(f.left.gameObject, EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void Gamepad_B_goes_back_and_A_presses_the_focused_control_which_clicks()
    {
        using var f = new Fixture();
        int pressed = 0;
        f.right.onClick.AddListener(() => pressed++);
        var clip = AudioClip.Create("Click", new float[4410], 44100);
        var source = new GameObject("Clicks").AddComponent<AudioSource>();
        ClickSound.Wire(f.right.transform.parent!, source, clip);
        f.w.Input.Next.gamepadButtons[(int)GamepadButton.East] = true;
        f.w.Steps(1);
        f.w.Input.Next.gamepadButtons[(int)GamepadButton.East] = false;
        f.w.Steps(1);
        Assert.False(f.popup.activeSelf);
        f.overlay.SetActive(false);
        EventSystem.current.SetSelectedGameObject(f.right.gameObject);
        f.w.Input.Next.gamepadButtons[(int)GamepadButton.South] = true;
        f.w.Steps(1);
        f.w.Input.Next.gamepadButtons[(int)GamepadButton.South] = false;
        f.w.Steps(1);
        Assert.Equal(1, pressed);
        Assert.True(source.isPlaying, "every button clicks");
    }
}
