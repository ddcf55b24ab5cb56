/*
 * Checks keyboard focus: moving it with Tab, activating with Enter, losing it, and cancelling with
 * Escape. Fixture creates three buttons A, B and C in hierarchy order, each adding its name to
 * Clicked, so a test can see both which button ran and in what order. Nothing has focus at the
 * start; tests move it with Tap, which sends a whole key press, or with Select.
 */
using System.Numerics;
using Tarnwold.Engine.UI;

namespace Tarnwold.Engine.Tests.UI;

public class FocusTests
{
    sealed class Fixture : IDisposable
    {
        public readonly UiKit Kit = new();
        public readonly Button A, B, C;
        public readonly List<string> Clicked = new();

        public Fixture()
        {
            var t = Kit.Canvas.transform;
            A = UiFactory.CreateButton("A", t, "A", new Vector2(0f, 100f), new Vector2(200f, 60f), () => Clicked.Add("A"));
            B = UiFactory.CreateButton("B", t, "B", new Vector2(0f, 0f), new Vector2(200f, 60f), () => Clicked.Add("B"));
            C = UiFactory.CreateButton("C", t, "C", new Vector2(0f, -100f), new Vector2(200f, 60f), () => Clicked.Add("C"));
            Kit.Frame();
        }

        /// <summary>
        /// Null when nothing has focus, which the tests rely on.
        /// </summary>
        public string? Focused => Kit.Events.currentSelectedGameObject?.name;

        public void Dispose() => Kit.Dispose();
    }

    [Fact]
    public void Tab_cycles_forward_and_Shift_Tab_back_in_hierarchy_order_wrapping_around()
    {
        using var f = new Fixture();
        var seen = new List<string?>();
        // The fourth Tab wraps from C to A; the first Shift+Tab then wraps back from A to C, and
        // the second reaches B.
        for (int i = 0; i < 4; i++) { f.Kit.Tap(Key.Tab); seen.Add(f.Focused); }
        f.Kit.Tap(Key.Tab, Key.LeftShift);
        seen.Add(f.Focused);
        f.Kit.Tap(Key.Tab, Key.LeftShift);
        seen.Add(f.Focused);
        Assert.Equal(["A", "B", "C", "A", "C", "B"], seen);
    }

    [Fact]
    public void Tab_skips_what_cannot_be_used()
    {
        using var f = new Fixture();
        f.B.interactable = false;
        f.C.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        f.Kit.Tap(Key.Tab);
        // B is not interactable and C is hidden by its group, so the second Tab passes both and
        // comes round to A again.
        f.Kit.Tap(Key.Tab);
        Assert.Equal("A", f.Focused);
    }

    [Fact]
    public void Enter_activates_the_focused_button_only()
    {
        using var f = new Fixture();
        // With no focus Enter has no target, so no button may act as a default.
        f.Kit.Tap(Key.Enter);
        Assert.Empty(f.Clicked);
        f.Kit.Tap(Key.Tab);
        f.Kit.Tap(Key.Tab);
        f.Kit.Tap(Key.Enter);
        Assert.Equal(["B"], f.Clicked);
        Assert.Equal(SelectionState.Selected, f.B.currentSelectionState);
    }

    [Fact]
    public void Focus_is_dropped_when_the_focused_button_goes_away()
    {
        using var f = new Fixture();
        f.A.Select();
        f.A.gameObject.SetActive(false);
        // Focus is checked as a frame runs, so one step is needed after the deactivation.
        f.Kit.Frame();
        Assert.Null(f.Focused);
        f.Kit.Tap(Key.Enter);
        Assert.Empty(f.Clicked);
    }

    [Fact]
    public void Escape_raises_the_cancel_event_once_per_press()
    {
        using var f = new Fixture();
        int cancels = 0;
        f.Kit.Events.onCancel.AddListener(() => cancels++);
        // Holding the key for five frames must raise one cancel. The key is then released for a
        // frame, since the next press counts only after the key has been up; the Tap makes the
        // second.
        f.Kit.Next.keys[(int)Key.Escape] = true;
        f.Kit.Frame(5);
        f.Kit.Next.keys[(int)Key.Escape] = false;
        f.Kit.Frame();
        f.Kit.Tap(Key.Escape);
        Assert.Equal(2, cancels);
    }
}
