/*
 * Flips a toggle by click, by Enter and from code, and checks its state, its check mark and the
 * events it reports.
 */
using System.Numerics;
using Tarnwold.Engine.UI;

namespace Tarnwold.Engine.Tests.UI;

public class ToggleTests
{
    [Fact]
    public void Clicks_Enter_and_code_flip_the_toggle_and_report_only_real_changes()
    {
        using var kit = new UiKit();
        var toggle = UiFactory.CreateToggle("T", kit.Canvas.transform, "Sound", Vector2.Zero);
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        kit.Frame();

        kit.Click(toggle.targetGraphic!);
        Assert.True(toggle.isOn);
        Assert.True(toggle.graphic!.enabled);
        toggle.Select();
        // Enter acts on the selected element, so the toggle is selected first. It was on after the
        // click, so this turns it off.
        kit.Tap(Key.Enter);
        toggle.isOn = false; // already off: no event
        toggle.SetIsOnWithoutNotify(true);
        // The two entries come from the click and from Enter; neither change made from code adds
        // one.
        Assert.Equal([true, false], seen);
        Assert.True(toggle.graphic.enabled);

        toggle.interactable = false;
        // The click is ignored while the toggle is not interactable, so it stays on.
        kit.Click(toggle.targetGraphic!);
        Assert.True(toggle.isOn);
    }
}
