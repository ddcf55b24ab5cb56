/*
 * Builds a small menu scene in code and walks the guide through its claim, OK and hunt steps,
 * checking which control hangs under the overlay and which one carries the hand. Tests of the
 * guide make a Menu, whose constructor loads the scene and runs one frame, so the guide has
 * already started when the test body begins. They then click the buttons, call the guide's step
 * methods or let the clock run. Lifted controls are compared by screen rectangle, because a new
 * parent changes the local coordinates even when nothing moves on the screen. Menu owns its World,
 * so every Menu is opened with using.
 */
using Tarnwold.Game.Guidance;
using Tarnwold.Game.Progress;

namespace Tarnwold.Game.Tests.Guidance;

/// <summary>
/// The menu guide over a small menu: a daily-reward popup (backdrop, claim button, OK box) under the guide's
/// object as its second child, and a hunt button on the menu canvas.
/// </summary>
public class TutorialPanelTests
{
    /// <summary>
    /// The scene callback fills these fields, not the constructor body, so they stay null until the
    /// scene has been built.
    /// </summary>
    sealed class Menu : IDisposable
    {
        public readonly World w;
        public TutorialPanel guide = null!;
        public Button claim = null!, ok = null!, hunt = null!;
        public GameObject popup = null!, backdrop = null!, okBox = null!, loading = null!;
        public RectTransform overlay = null!, hand = null!;

        /// <summary>
        /// Only a firstGo of 1 writes to the store; 0 leaves the store's own starting value.
        /// popupShows decides whether the daily reward is up when the guide starts.
        /// </summary>
        public Menu(int firstGo = 0, bool popupShows = true)
        {
            w = TestWorld.Create();
            w.Scenes.Register("MainMenu", _ =>
            {
                var store = new GameObject("Store").AddComponent<PlayerPrefManager>();
                if (firstGo == 1) store.FirstGo = 1;
                var canvas = UiFactory.CreateCanvas("MenuCanvas").transform;
                hunt = UiFactory.CreateButton("HuntButton", canvas, "HUNT", new Vector2(300f, -200f), new Vector2(200f, 60f));
                loading = UiFactory.CreateRect("Loading", canvas, Vector2.Zero, new Vector2(100f, 100f)).gameObject;
                loading.SetActive(false);

                var g = UiFactory.CreateStretched("TutorialPanel", UiFactory.CreateCanvas("GuideCanvas", 50).transform);
                // Creation order sets the child order: the overlay becomes child 0 and the popup
                // child 1, so nothing may be created under g between them.
                overlay = UiFactory.CreateStretched("tutorialPanel", g.transform);
                popup = UiFactory.CreateStretched("DailyReward", g.transform).gameObject;
                popup.SetActive(popupShows);
                var card = UiFactory.CreateRect("Card", popup.transform, new Vector2(-100f, 50f), new Vector2(500f, 400f));
                backdrop = UiFactory.CreateRect("Days", card.transform, new Vector2(0f, 80f), new Vector2(460f, 120f)).gameObject;
                // The holder and card add their own offsets to the button's (40, 0), so a lift
                // that kept only the local position would visibly move the button.
                var claimHolder = UiFactory.CreateRect("ClaimHolder", card.transform, new Vector2(0f, -60f), new Vector2(300f, 100f));
                UiFactory.CreateRect("Glow", claimHolder.transform, Vector2.Zero, new Vector2(280f, 80f));
                claim = UiFactory.CreateButton("ClaimButton", claimHolder.transform, "CLAIM", new Vector2(40f, 0f), new Vector2(180f, 60f));
                okBox = UiFactory.CreateRect("OkBox", g.transform, new Vector2(0f, -250f), new Vector2(300f, 100f)).gameObject;
                okBox.SetActive(false);
                ok = UiFactory.CreateButton("OkButton", okBox.transform, "OK", Vector2.Zero, new Vector2(160f, 60f));
                hand = UiFactory.CreateRect("HandIndicator", g.transform, new Vector2(500f, 300f), new Vector2(60f, 60f));

                // The references are set after the component is added, so the guide can count on
                // them from its first frame, not while it is being added.
                guide = g.gameObject.AddComponent<TutorialPanel>();
                (guide.DRClaimB, guide.DROK, guide.HuntButton, guide.Loading) = (claim, ok, hunt, loading);
                (guide.tutorialPanel, guide.HandIndicator) = (overlay.transform, hand.transform);
            });
            w.LoadFirstScene();
            // This frame lets the guide start, which is why tests find the claim button already
            // lifted without stepping the world.
            w.Step(TestWorld.Frame);
        }

        public static Rect Screen(Component c) => c.gameObject.GetComponent<RectTransform>()!.GetScreenRect();

        public void Dispose() => w.Dispose();
    }

    /// <summary>
    /// Compares to two decimals, because reparenting recomputes the rectangle in floats and may
    /// shift the last digits.
    /// </summary>
    static void Near(Rect a, Rect b)
    {
        Assert.Equal(a.x, b.x, 2);
        Assert.Equal(a.y, b.y, 2);
        Assert.Equal(a.width, b.width, 2);
        Assert.Equal(a.height, b.height, 2);
    }

    [Fact]
    public void Claim_then_OK_then_hunt_lifts_each_control_onto_the_overlay_in_place_with_the_hand_on_it()
    {
        using var m = new Menu();
        Assert.Same(m.overlay.transform, m.claim.transform.parent);
        Assert.Same(m.overlay.transform, m.backdrop.transform.parent);
        Assert.Same(m.claim.transform, m.hand.transform.parent);
        Assert.Equal(Menu.Screen(m.claim).center, Menu.Screen(m.hand).center);

        // Read before the click, since the click is what moves the box to the overlay.
        var okAt = Menu.Screen(m.okBox.transform);
        // The menu gave its buttons no handler of their own, so this click works only through the
        // listener the guide added.
        m.claim.onClick.Invoke();
        Assert.False(m.claim.gameObject.activeSelf || m.backdrop.activeSelf);
        Assert.Same(m.overlay.transform, m.okBox.transform.parent);
        Near(okAt, Menu.Screen(m.okBox.transform));
        Assert.Same(m.ok.transform, m.hand.transform.parent);

        var huntAt = Menu.Screen(m.hunt);
        // Shown by hand so that the next check proves the OK click hid it.
        m.okBox.SetActive(true);
        m.ok.onClick.Invoke();
        Assert.False(m.okBox.activeSelf);
        Assert.Same(m.overlay.transform, m.hunt.transform.parent);
        Near(huntAt, Menu.Screen(m.hunt));
        Assert.Same(m.hunt.transform, m.hand.transform.parent);

        m.hunt.onClick.Invoke();
        Assert.False(m.hunt.gameObject.activeSelf);
        Assert.True(m.loading.activeInHierarchy);
        Assert.Same(m.overlay.transform, m.loading.transform.parent);
    }

    [Fact]
    public void The_claim_button_keeps_its_place_on_the_screen_when_lifted()
    {
        using var w = TestWorld.WithScene(_ => { });
        var canvas = UiFactory.CreateCanvas("C").transform;
        var holder = UiFactory.CreateRect("Holder", canvas, new Vector2(-200f, 120f), new Vector2(300f, 200f));
        // The scale here and the spread anchors below make the rectangle depend on the holder, so
        // lifting must recompute size as well as position.
        holder.transform.localScale = new Vector3(1.5f, 1.5f, 1f);
        var b = UiFactory.CreateRect("B", holder.transform, new Vector2(30f, -20f), new Vector2(120f, 50f));
        b.anchorMin = new Vector2(0f, 0f);
        b.anchorMax = new Vector2(1f, 0.5f);
        var overlay = UiFactory.CreateStretched("Overlay", canvas);
        var at = b.GetScreenRect();
        b.transform.SetParent(overlay.transform, true);
        Near(at, b.GetScreenRect());
    }

    [Fact]
    public void Without_the_popup_the_guide_goes_on_to_the_OK_step_3_seconds_after_its_start()
    {
        using var m = new Menu(popupShows: false);
        // 2.9 s stays short of the 3 s limit and the further 0.2 s passes it; nobody clicks OK in
        // between.
        m.w.Run(2.9);
        Assert.NotSame(m.overlay.transform, m.hunt.transform.parent);
        m.w.Run(0.2);
        Assert.Same(m.overlay.transform, m.hunt.transform.parent);
        Assert.Same(m.hunt.transform, m.hand.transform.parent);
    }

    [Fact]
    public void With_the_popup_up_the_guide_waits_on_the_claim_button_past_3_seconds()
    {
        using var m = new Menu();
        m.w.Run(4.0);
        Assert.Same(m.claim.transform, m.hand.transform.parent);
        Assert.NotSame(m.overlay.transform, m.hunt.transform.parent);
        Assert.True(m.popup.activeSelf);
    }

    [Theory]
    [InlineData("hand")]
    [InlineData("loading")]
    [InlineData("hunt")]
    [InlineData("claim")]
    public void A_guide_missing_a_piece_still_walks_its_steps(string missing)
    {
        using var m = new Menu();
        // The piece is removed after the first frame, so the guide started complete and only its
        // step methods meet the null.
        if (missing == "hand") m.guide.HandIndicator = null;
        if (missing == "loading") m.guide.Loading = null;
        if (missing == "hunt") m.guide.HuntButton = null;
        if (missing == "claim") m.guide.DRClaimB = null;
        m.guide.ClaimButtonClicked();
        m.okBox.SetActive(true);
        m.guide.onOKButtonClicked();
        Assert.False(m.okBox.activeSelf);
        m.guide.HuntButtonClicked();
        // The loading view stays hidden only when the guide has lost it, and the hunt button stays
        // visible only when the guide has lost that; the other cases expect the reverse.
        Assert.Equal(missing == "loading", !m.loading.activeSelf);
        Assert.Equal(missing == "hunt", m.hunt.gameObject.activeSelf);
    }

    [Fact]
    public void The_claim_button_is_lifted_in_place_and_a_hidden_hunt_button_is_shown_at_the_OK_step()
    {
        Rect unlifted;
        // With firstGo 1 the guide switches off before lifting anything, which gives the button's
        // untouched place. The block disposes that world before the next one is made.
        using (var plain = new Menu(firstGo: 1)) unlifted = Menu.Screen(plain.claim);
        using var m = new Menu();
        Assert.Same(m.overlay.transform, m.claim.transform.parent);
        Near(unlifted, Menu.Screen(m.claim));
        m.hunt.gameObject.SetActive(false);
        // OK is clicked without a claim first, so the OK step must not rely on the claim step
        // having run.
        m.ok.onClick.Invoke();
        Assert.True(m.hunt.gameObject.activeSelf);
    }

    [Fact]
    public void Once_the_tutorial_has_started_the_guide_switches_itself_off_at_its_start()
    {
        using var m = new Menu(firstGo: 1);
        Assert.False(m.guide.gameObject.activeSelf);
        // The guide has switched itself off, so the click must leave the hunt button showing.
        m.hunt.onClick.Invoke();
        Assert.True(m.hunt.gameObject.activeSelf);
        Assert.NotSame(m.overlay.transform, m.claim.transform.parent);
    }
}
