/*
 * Checks the on-screen markers that point to targets, first the plain frame arithmetic and then
 * the indicator component in a running world. An enabled indicator borrows an inactive marker from
 * the game manager's pool, moves it with its target each frame, and gives it back by switching it
 * off when disabled. The world tests therefore fill the pool and set up a camera, add the
 * indicators, and step the world before they read a position. Positions are in screen pixels,
 * while the marker's rectangle is in canvas units.
 */
using Tarnwold.Game.Guidance;
using Tarnwold.Game.Tests.Level;

namespace Tarnwold.Game.Tests.Guidance;

public class IndicatorTests
{
    static IndicatorFrame Frame800 => IndicatorFrame.For(800, 480, 40, 40);

    [Fact]
    public void The_frame_of_an_800_by_480_screen_with_a_40_pixel_arrow()
    {
        // The values run left, right, bottom, top, which is the order the rows below rely on: x is
        // held between 260 and 670 and y between 68 and 446.
        Assert.Equal(new IndicatorFrame(260, 670, 68, 446), Frame800);
    }

    [Theory]
    [InlineData(400, 240, false, 400, 240, null)]
    [InlineData(900, 300, false, 670, 300, -90f)]
    [InlineData(100, 240, true, 670, 240, -90f)]
    [InlineData(500, 240, true, 260, 240, 90f)]
    [InlineData(500, 20, false, 500, 68, 0f)]
    [InlineData(500, 470, false, 500, 446, 180f)]
    [InlineData(700, 470, false, 670, 446, -90f)]
    [InlineData(400, 240, true, 260, 240, 90f)] // behind at the very middle: the left edge
    // Ten pixels in from an edge is inside: no arrow yet.
    [InlineData(660, 240, false, 660, 240, null)]
    [InlineData(270, 240, false, 270, 240, null)]
    [InlineData(500, 436, false, 500, 436, null)]
    [InlineData(500, 78, false, 500, 78, null)]
    public void Markers_are_swapped_clamped_and_given_an_edge_arrow(float x, float y, bool behind, float ex, float ey, float? angle)
    {
        // A point behind the viewer changes sides and goes to an edge even from inside the frame:
        // x 500 ends at 260 and x 100 at 670. When a point is past both a side and the top, as
        // (700, 470) is, the sideways arrow wins.
        var (pos, a) = Frame800.Place(new Vector2(x, y), behind, 800);
        Assert.Equal(new Vector2(ex, ey), pos);
        Assert.Equal(angle, a);
    }

    /// <summary>
    /// Builds a pool marker as the indicator expects it. The order of the children matters, since
    /// the tests fetch the primary image as child 0 and the arrow as child 1.
    /// </summary>
    static GameObject Marker(string name, Transform parent)
    {
        var m = new GameObject(name, parent);
        m.AddComponent<RectTransform>();
        new GameObject("Primary", m.transform).AddComponent<RectTransform>();
        var arrow = new GameObject("Arrow", m.transform);
        arrow.AddComponent<RectTransform>().sizeDelta = new Vector2(40, 40);
        arrow.AddComponent<Image>();
        // An inactive marker counts as free, so it has to start switched off to be taken.
        m.SetActive(false);
        return m;
    }

    [Fact]
    public void Targets_take_free_markers_from_the_end_of_the_pool_and_give_them_back_when_switched_off()
    {
        using var f = new HuntFixture(0, 0);
        var canvas = UiFactory.CreateCanvas("Markers");
        for (int i = 0; i < 3; i++) f.gm.Indicators.Add(Marker("M" + i, canvas.transform));
        var camGo = new GameObject("Cam") { tag = Camera.MainCameraTag };
        f.gm.Cam = camGo.AddComponent<Camera>();
        var a = AddIndicator("deerA", new Vector3(0, 0, 20));
        var b = AddIndicator("deerB", new Vector3(50, 0, 20));
        f.w.Steps(2);
        // The pool is searched from its end, so the indicator added first gets marker 2, the next
        // gets marker 1, and marker 0 stays free.
        Assert.Same(f.gm.Indicators[2], a.Marker);
        Assert.Same(f.gm.Indicators[1], b.Marker);
        Assert.False(f.gm.Indicators[0].activeSelf);

        a.enabled = false;
        // The marker goes off as soon as the indicator is disabled, with no step in between.
        Assert.False(f.gm.Indicators[2].activeSelf);
    }

    static IndicatorScript AddIndicator(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var s = go.AddComponent<IndicatorScript>();
        s.target = go.transform;
        return s;
    }

    [Fact]
    public void A_target_with_no_free_marker_shows_none_and_does_nothing()
    {
        using var f = new HuntFixture(0, 0);
        var canvas = UiFactory.CreateCanvas("Markers");
        var only = Marker("M0", canvas.transform);
        f.gm.Indicators.Add(only);
        new GameObject("Cam") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var a = AddIndicator("deerA", new Vector3(0, 0, 20));
        var b = AddIndicator("deerB", new Vector3(0, 0, 30));
        f.w.Steps(3);
        Assert.Same(only, a.Marker);
        Assert.Null(b.Marker);
        // This indicator holds no marker, so switching it off must leave the one in use by the
        // other target alone.
        b.enabled = false;
        Assert.True(only.activeSelf);
    }

    [Fact]
    public void An_edge_marker_moves_to_the_new_edge_when_the_window_is_resized()
    {
        using var f = new HuntFixture(0, 0);
        var canvas = UiFactory.CreateCanvas("Markers");
        f.gm.Indicators.Add(Marker("M0", canvas.transform));
        var player = new GameObject("Eye") { tag = Camera.MainCameraTag };
        f.gm.Cam = player.AddComponent<Camera>();
        // Far to the right and in front: held at the right edge with an arrow.
        var a = AddIndicator("deer", new Vector3(200, 0, 20));
        a.player = player.transform;
        f.w.Steps(2);
        float before = a.MarkerPosition.X;
        // The test window starts 1280 wide, so the marker must lie between 896 and 1280, near the
        // right edge.
        Assert.True(before > 1280 * 0.7f && before < 1280);

        f.w.ScreenWidth = 800;
        f.w.ScreenHeight = 450;
        f.w.Steps(2);
        Assert.True(a.MarkerPosition.X < 800, $"the marker stayed at {a.MarkerPosition.X}, off an 800-pixel window");
        // In the smaller window the right edge zone starts at 800 × 0.7 = 560. The two checks
        // together rule out both a stale position and one thrown to the wrong side.
        Assert.True(a.MarkerPosition.X > 800 * 0.7f, $"the marker sits at {a.MarkerPosition.X}, not at the right edge");
    }

    [Theory]
    [InlineData(0f, 3f, 20f, null)]
    [InlineData(200f, 0f, 20f, SpriteKind.ArrowRight)]
    [InlineData(-200f, 0f, 20f, SpriteKind.ArrowLeft)]
    [InlineData(0f, 200f, 20f, SpriteKind.ArrowUp)]
    [InlineData(0f, -200f, 20f, SpriteKind.ArrowDown)]
    [InlineData(-3f, 0f, -20f, SpriteKind.ArrowLeft)] // behind on the left: held at the left edge, never in the middle
    [InlineData(200f, 0f, 0f, SpriteKind.ArrowRight)] // square to the right, neither ahead nor behind
    public void The_marker_follows_its_target_on_screen_and_points_an_arrow_from_the_edge(float x, float y, float z, SpriteKind? arrow)
    {
        using var f = new HuntFixture(0, 0);
        f.w.ScreenWidth = 1920;
        f.w.ScreenHeight = 1080;
        var canvas = UiFactory.CreateCanvas("Markers");
        var marker = Marker("M0", canvas.transform);
        f.gm.Indicators.Add(marker);
        // The eye stands away from the world's origin, so only its own place tells ahead from behind.
        var eye = new GameObject("Eye") { tag = Camera.MainCameraTag };
        // With the eye at z = 30, a target 20 behind it stands at z = 10, still positive, so
        // judging by world position alone would take it to be ahead.
        eye.transform.position = new Vector3(0f, 0f, 30f);
        f.gm.Cam = eye.AddComponent<Camera>();
        // Aimed a little above the animal's feet, as the hunt does.
        var s = AddIndicator("deer", eye.transform.position + new Vector3(x, y - 1.5f, z));
        // The offset cancels the 1.5 taken from the target's height, so the point aimed at is
        // exactly (x, y, z) from the eye.
        s.offset = new Vector3(0f, 1.5f, 0f);
        f.w.Steps(2);

        var (primary, edgeArrow) = (marker.transform.GetChild(0).gameObject, marker.transform.GetChild(1).gameObject);
        Assert.False(primary.activeSelf);
        Assert.Equal(arrow is not null, edgeArrow.activeSelf);
        if (arrow is SpriteKind kind) Assert.Equal(kind, edgeArrow.GetComponent<Image>()!.sprite!.kind);
        var rect = marker.GetComponent<RectTransform>()!;
        float scale = canvas.GetComponent<Canvas>()!.scaleFactor;
        // Guards the next check: at a scale of 1, pixels and canvas units are equal and a missing
        // division would go unnoticed.
        Assert.NotEqual(1f, scale);
        Assert.Equal(s.MarkerPosition / scale, rect.anchoredPosition);
        // Both anchors sit at the bottom left corner, so the anchored position is measured from
        // there, as screen positions are.
        Assert.Equal((Vector2.Zero, Vector2.Zero), (rect.anchorMin, rect.anchorMax));
        if (arrow is null)
        {
            // In view: straight ahead and a little up is the middle of the screen, a little above it.
            Assert.Equal(960f, s.MarkerPosition.X, 1);
            // The middle is at 540, and a target 3 up at 20 ahead must appear above it.
            Assert.InRange(s.MarkerPosition.Y, 545f, 800f);
        }
        else
        {
            // The same turns as in the frame rows: the arrow points down at 0 and is rotated from
            // there.
            float turn = arrow switch { SpriteKind.ArrowRight => -90f, SpriteKind.ArrowLeft => 90f, SpriteKind.ArrowUp => 180f, _ => 0f };
            // On the frame's edge, kept in by half the arrow's size.
            var arrowRect = edgeArrow.GetComponent<RectTransform>()!.GetScreenRect();
            // The arrow is measured on screen, after canvas scaling, because the frame works in
            // pixels.
            var frame = IndicatorFrame.For(1920, 1080, arrowRect.width, arrowRect.height);
            float edge = arrow switch { SpriteKind.ArrowRight => frame.Maxx, SpriteKind.ArrowLeft => frame.Minx, SpriteKind.ArrowUp => frame.Maxy, _ => frame.Miny };
            Assert.Equal(edge, arrow is SpriteKind.ArrowRight or SpriteKind.ArrowLeft ? s.MarkerPosition.X : s.MarkerPosition.Y, 2);
            // Compares by angular difference because a turn of -90 may be read back as 270.
            Assert.Equal(0f, Mathf.DeltaAngle(turn, marker.transform.eulerAngles.Z), 2);
        }
    }

    [Fact]
    public void With_the_walking_body_switched_off_the_marker_follows_the_camera_in_use()
    {
        using var f = new HuntFixture(0, 0);
        var canvas = UiFactory.CreateCanvas("Markers");
        f.gm.Indicators.Add(Marker("M0", canvas.transform));
        // This camera is not given to the game manager, so the indicator has to find it by its
        // tag.
        new GameObject("StandIn") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // The body faces away from the target and is off (as during the final kill).
        var body = new GameObject("Body");
        body.transform.rotation = Rotation.Euler(0f, 180f, 0f);
        body.SetActive(false);
        var a = AddIndicator("deer", new Vector3(0, 0, 20));
        a.player = body.transform;
        f.w.Steps(2);
        // The target is straight ahead of the camera but behind the body, so a marker in the
        // middle without an arrow shows that the camera's view was used.
        Assert.Equal(f.w.ScreenWidth / 2f, a.MarkerPosition.X, 1);
        Assert.False(a.Marker!.transform.GetChild(1).gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_window_grown_one_way_only_moves_an_edge_marker_to_the_new_edge(bool wider)
    {
        using var f = new HuntFixture(0, 0);
        var canvas = UiFactory.CreateCanvas("Markers");
        f.gm.Indicators.Add(Marker("M0", canvas.transform));
        f.gm.Cam = new GameObject("Eye") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Far to the right, or far above: held at that edge.
        var a = AddIndicator("bird", wider ? new Vector3(200, 0, 20) : new Vector3(0, 200, 20));
        f.w.Steps(2);
        // Reads the coordinate that runs towards the edge under test: x for the wider window, y
        // for the taller one.
        float Along() => wider ? a.MarkerPosition.X : a.MarkerPosition.Y;
        Assert.InRange(Along(), (wider ? 1280 : 720) * 0.8f, wider ? 1280 : 720);
        if (wider) f.w.ScreenWidth = 1920;
        else f.w.ScreenHeight = 1080;
        f.w.Steps(2);
        // The lower limits are 1536 and 864, beyond the old window's 1280 and 720, so a marker
        // left at the old edge fails.
        Assert.InRange(Along(), (wider ? 1920 : 1080) * 0.8f, wider ? 1920 : 1080);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_target_or_a_camera_the_marker_stays_put(bool hasTarget, bool hasCamera)
    {
        using var f = new HuntFixture(0, 0);
        var canvas = UiFactory.CreateCanvas("Markers");
        f.gm.Indicators.Add(Marker("M0", canvas.transform));
        // Without this there is no camera at all, neither assigned nor tagged, in that case.
        if (hasCamera) f.gm.Cam = new GameObject("Eye") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var a = AddIndicator("deer", new Vector3(50, 0, 20));
        if (!hasTarget) a.target = null;
        a.player = new GameObject("Body").transform;
        f.w.Steps(3);
        Assert.Equal(Vector2.Zero, a.MarkerPosition);
        // The indicator still takes a marker from the pool; it is just not moved from its starting
        // place.
        Assert.Equal(Vector2.Zero, a.Marker!.GetComponent<RectTransform>()!.anchoredPosition);
    }

    [Fact]
    public void The_arrow_hidden_while_the_target_is_in_view_comes_back_when_it_leaves_the_screen()
    {
        using var f = new HuntFixture(0, 0);
        var canvas = UiFactory.CreateCanvas("Markers");
        f.gm.Indicators.Add(Marker("M0", canvas.transform));
        f.gm.Cam = new GameObject("Eye") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var a = AddIndicator("deer", new Vector3(0, 0, 20));
        f.w.Steps(2);
        var arrow = a.Marker!.transform.GetChild(1).gameObject;
        Assert.False(arrow.activeSelf);
        // Moves the target from straight ahead to far right, so the same indicator must switch its
        // hidden arrow back on.
        a.transform.position = new Vector3(200, 0, 20);
        f.w.Steps(2);
        Assert.True(arrow.activeSelf);
        Assert.Equal(SpriteKind.ArrowRight, arrow.GetComponent<Image>()!.sprite!.kind);
    }

    [Fact]
    public void Outside_a_hunt_an_indicator_takes_no_marker_and_does_nothing()
    {
        // An empty scene has no hunt and so no marker pool. A camera is still added, so that its
        // absence cannot be the reason nothing happens.
        using var w = TestWorld.WithScene(_ => { });
        new GameObject("Cam") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var a = AddIndicator("deer", new Vector3(0, 0, 20));
        w.Steps(3);
        Assert.Null(a.Marker);
        Assert.Equal(Vector2.Zero, a.MarkerPosition);
    }
}
