/*
 * Builds the showcase scene and checks that the listed widget types are drawn or selectable, then
 * works some of its controls by name and by pointer. One frame runs after the build, before the
 * draw list is read.
 */
using Tarnwold.Engine.UI;

namespace Tarnwold.Engine.Tests.UI;

public class ShowcaseTests
{
    [Fact]
    public void The_showcase_holds_every_widget_and_its_controls_work()
    {
        using var kit = new UiKit();
        UiShowcase.Build();
        kit.Frame();
        var list = kit.World.GetSystem<UiRegistry>().BuildDrawList();
        var kinds = new HashSet<Type>();
        foreach (var it in list.Items) kinds.Add(it.graphic.GetType());
        foreach (var it in list.Selectables) kinds.Add(it.selectable.GetType());
        // Exact runtime types are compared, so a subclass would not count for its base. Further
        // kinds in the showcase are allowed.
        Assert.Superset(new HashSet<Type> { typeof(Image), typeof(Text), typeof(Button), typeof(Toggle), typeof(Slider), typeof(InputField) }, kinds);

        var play = kit.World.Objects.Find("Showcase/Panel/PlayButton")!.GetComponent<IClickable>()!;
        Assert.True(play.TryClick(out _));
        Assert.Equal("Clicks: 1", kit.World.Objects.Find("Panel/Status")!.GetComponent<ITextSource>()!.text);
        // A refused click returns false and gives its reason through the out parameter.
        Assert.False(kit.World.Objects.Find("Panel/LockedButton")!.GetComponent<IClickable>()!.TryClick(out var why));
        Assert.Equal("not interactable", why);

        var toggle = kit.World.Objects.Find("Panel/SoundToggle")!.GetComponent<Toggle>()!;
        kit.Click(toggle.targetGraphic!);
        // One click turns the toggle off, so the showcase has to build it switched on. Its check
        // mark is hidden with it.
        Assert.False(toggle.isOn);
        Assert.False(toggle.graphic!.enabled);
    }
}
