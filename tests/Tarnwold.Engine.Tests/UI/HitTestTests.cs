/*
 * Checks which graphic the pointer hits when UI elements overlap, and what follows from it for
 * clicks and for game code. Some tests call Raycast directly with screen points; others click
 * through the kit and count what reaches a button. Panels share the screen centre but differ in
 * size, so moving the point sideways picks out one layer after another. The group alpha test reads
 * the draw list instead, since the same CanvasGroup values affect drawing.
 */
using System.Numerics;
using Tarnwold.Engine.UI;

namespace Tarnwold.Engine.Tests.UI;

public class HitTestTests
{
    static readonly Vector2 Middle = new(640f, 360f);

    [Fact]
    public void Later_sibling_wins_over_an_earlier_one_it_overlaps()
    {
        using var kit = new UiKit();
        var back = UiFactory.CreatePanel("Back", kit.Canvas.transform, Vector2.Zero, new Vector2(400f, 400f));
        var front = UiFactory.CreatePanel("Front", kit.Canvas.transform, Vector2.Zero, new Vector2(200f, 200f));
        Assert.Same(front, kit.Events.Raycast(Middle));
        // Back reaches 200 from the centre and Front only 100, so 150 to the side hits Back alone.
        Assert.Same(back, kit.Events.Raycast(Middle + new Vector2(150f, 0f)));
        Assert.Null(kit.Events.Raycast(new Vector2(5f, 5f)));

        front.transform.SetSiblingIndex(0); // now drawn first, so underneath
        Assert.Same(back, kit.Events.Raycast(Middle));
    }

    [Fact]
    public void A_child_is_on_top_of_its_parent_and_a_higher_sorting_order_beats_creation_order()
    {
        using var kit = new UiKit();
        var top = UiFactory.CreateCanvas("Top", 5);
        var overlay = UiFactory.CreatePanel("Overlay", top.transform, Vector2.Zero, new Vector2(100f, 100f));
        // Low is created after the kit's own canvas but has order -1, so sorting order and not
        // creation order must put it underneath.
        var low = UiFactory.CreateCanvas("Low", -1);
        var lowPanel = UiFactory.CreatePanel("LowPanel", low.transform, Vector2.Zero, new Vector2(600f, 600f));
        var panel = UiFactory.CreatePanel("Panel", kit.Canvas.transform, Vector2.Zero, new Vector2(300f, 300f));
        var child = UiFactory.CreatePanel("Child", panel.transform, Vector2.Zero, new Vector2(250f, 250f));

        Assert.Same(overlay, kit.Events.Raycast(Middle));
        // Half widths are 50 for Overlay, 125 for Child, 150 for Panel and 300 for LowPanel. An
        // offset of 100 therefore leaves Child on top, and 200 reaches LowPanel alone.
        Assert.Same(child, kit.Events.Raycast(Middle + new Vector2(100f, 0f)));
        Assert.Same(lowPanel, kit.Events.Raycast(Middle + new Vector2(200f, 0f)));

        // Now lower than both other canvases, so Overlay loses the centre although it is still
        // there.
        top.sortingOrder = -5;
        Assert.Same(child, kit.Events.Raycast(Middle));
        top.enabled = false;
        low.gameObject.SetActive(false);
        // LowPanel was the only graphic this far out, so hiding its canvas object leaves nothing
        // to hit.
        Assert.Null(kit.Events.Raycast(Middle + new Vector2(200f, 0f)));
    }

    /// <summary>
    /// Ways in which a covering panel lets the pointer through. Two are set on each graphic, the
    /// others act on a whole branch.
    /// </summary>
    public enum Through { NoRaycastTarget, GroupNotBlocking, GroupAlphaZero, InactiveObject, DisabledGraphic }

    [Theory]
    [InlineData(Through.NoRaycastTarget)]
    [InlineData(Through.GroupNotBlocking)]
    [InlineData(Through.GroupAlphaZero)]
    [InlineData(Through.InactiveObject)]
    [InlineData(Through.DisabledGraphic)]
    public void The_pointer_passes_through_what_does_not_catch_it_to_the_button_behind(Through how)
    {
        using var kit = new UiKit();
        int clicks = 0;
        var button = UiFactory.CreateButton("Behind", kit.Canvas.transform, "Go", Vector2.Zero, new Vector2(200f, 80f), () => clicks++);
        var cover = UiFactory.CreatePanel("Cover", kit.Canvas.transform, Vector2.Zero, new Vector2(600f, 600f));
        // A child of the cover, also over the button, shows whether a setting on the cover reaches
        // down the hierarchy.
        var inner = UiFactory.CreatePanel("Inner", cover.transform, Vector2.Zero, new Vector2(500f, 500f));
        switch (how)
        {
            // raycastTarget and enabled belong to a single graphic, so both panels need them; a
            // CanvasGroup or an inactive object on the cover takes Inner along.
            case Through.NoRaycastTarget: cover.raycastTarget = inner.raycastTarget = false; break;
            case Through.GroupNotBlocking: cover.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case Through.GroupAlphaZero: cover.gameObject.AddComponent<CanvasGroup>().alpha = 0f; break;
            case Through.InactiveObject: cover.gameObject.SetActive(false); break;
            case Through.DisabledGraphic: cover.enabled = inner.enabled = false; break;
        }
        kit.Click(Middle);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_covering_panel_takes_the_click_and_still_counts_as_pointer_over_ui()
    {
        using var kit = new UiKit();
        int clicks = 0;
        UiFactory.CreateButton("Behind", kit.Canvas.transform, "Go", Vector2.Zero, new Vector2(200f, 80f), () => clicks++);
        var cover = UiFactory.CreatePanel("Cover", kit.Canvas.transform, Vector2.Zero, new Vector2(600f, 600f));
        // A clear colour differs from a group alpha of 0, which does let the pointer through.
        cover.color = Color.clear; // invisible, yet it catches the pointer
        kit.Click(Middle);
        Assert.Equal(0, clicks);
        Assert.True(kit.Events.IsPointerOverGameObject());
        // This point lies outside the cover, whose left edge is at 640 - 300 = 340.
        kit.MoveTo(new Vector2(10f, 10f));
        Assert.False(kit.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void Pointer_over_ui_is_known_before_behaviours_update_in_the_frame_of_the_press()
    {
        using var kit = new UiKit();
        UiFactory.CreateButton("Fire", kit.Canvas.transform, "Go", Vector2.Zero, new Vector2(200f, 80f));
        var probe = new GameObject("Gun").AddComponent<GunProbe>();
        // A frame without a press comes first, so the probe is running before the mouse button
        // goes down.
        kit.Frame();
        kit.Down(Middle);
        // Down steps the frame in which the probe sees the press. If the UI looked up the pointer
        // after Update, the probe would read the previous frame's answer and fire.
        Assert.True(probe.sawPressOverUi);
        Assert.False(probe.fired);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_hierarchy_and_a_disabled_group_counts_for_nothing()
    {
        using var kit = new UiKit();
        var outer = UiFactory.CreatePanel("Outer", kit.Canvas.transform, Vector2.Zero, new Vector2(400f, 400f));
        var inner = UiFactory.CreatePanel("Inner", outer.transform, Vector2.Zero, new Vector2(200f, 200f));
        var g1 = outer.gameObject.AddComponent<CanvasGroup>();
        var g2 = inner.gameObject.AddComponent<CanvasGroup>();
        g1.alpha = 0.5f;
        g2.alpha = 0.4f;
        var items = kit.World.GetSystem<UiRegistry>().BuildDrawList().Items;
        // Outer is drawn first with its own 0.5, then Inner with 0.5 * 0.4 = 0.2.
        Assert.Equal([0.5f, 0.2f], [items[0].alpha, items[1].alpha]);
        Assert.Equal(0.2f, CanvasGroup.AlphaAt(inner.transform), 5);
        g1.enabled = false;
        // With the outer group disabled, Inner keeps just its own factor.
        Assert.Equal(0.4f, kit.World.GetSystem<UiRegistry>().BuildDrawList().Items[1].alpha);
    }

    [Fact]
    public void A_locked_cursor_leaves_the_ui_alone()
    {
        using var kit = new UiKit();
        int clicks = 0;
        UiFactory.CreateButton("B", kit.Canvas.transform, "Go", Vector2.Zero, new Vector2(200f, 80f), () => clicks++);
        // With the cursor locked the mouse position means nothing to the UI, so neither a click
        // nor a pointer-over result may come from it.
        kit.World.Input.CursorLocked = true;
        kit.Click(Middle);
        Assert.Equal(0, clicks);
        Assert.False(kit.Events.IsPointerOverGameObject());
    }

    /// <summary>
    /// Plays the part of game code that fires on a mouse press unless the pointer is over the UI.
    /// It records both outcomes, so a test can tell a blocked shot from a press that never arrived.
    /// </summary>
    sealed class GunProbe : Behaviour
    {
        public bool sawPressOverUi, fired;

        protected override void Update()
        {
            if (!Input.GetMouseButtonDown(0)) return;
            if (EventSystem.current.IsPointerOverGameObject()) sawPressOverUi = true;
            else fired = true;
        }
    }
}
