using Tarnwold.Kits.Hud;
using Tarnwold.Kits.Radar;

namespace Tarnwold.Kits.Tests.Hud;

/// <summary>The radar and compass tell the player where the quarry and the danger are.</summary>
public class NavigationTests
{
    static Image NewBlip() => new GameObject("Blip").AddComponent<RectTransform>().gameObject.AddComponent<Image>();

    static (World w, RadarView radar) Radar(float playerYaw, params (RadarMarkerKind kind, Vector3 at)[] markers)
    {
        var w = TestWorld.WithScene(_ => { });
        var radar = new GameObject("Radar").AddComponent<RadarView>();
        (radar.range, radar.radius) = (100f, 50f);
        radar.player = new GameObject("Player").transform;
        radar.player.SetPositionAndRotation(new Vector3(3f, 2f, -4f), Rotation.Euler(0f, playerYaw, 0f));
        foreach (var (kind, at) in markers)
        {
            var m = new GameObject(kind.ToString()).AddComponent<RadarMarker>();
            m.kind = kind;
            m.transform.position = radar.player.position + at;
            radar.markers.Add(m);
            radar.blips.Add(NewBlip());
        }
        return (w, radar);
    }

    public static TheoryData<float, Vector3, bool, Vector2> Placements() => new()
    {
        // Heading up: ahead is up, right is right, half the range is half the radius.
        { 0f, new Vector3(0f, 0f, 50f), true, new Vector2(0f, 25f) },
        { 0f, new Vector3(-20f, 9f, 0f), true, new Vector2(-10f, 0f) },
        { 0f, new Vector3(0f, 0f, -100f), true, new Vector2(0f, -50f) },
        { 0f, new Vector3(0f, 0f, 100.5f), false, default },
        { 0f, new Vector3(80f, 0f, 80f), false, default },
        // Turned to face +X: what lies that way is up, and -Z is on the right.
        { 90f, new Vector3(40f, 0f, 0f), true, new Vector2(0f, 20f) },
        { 90f, new Vector3(0f, 0f, -40f), true, new Vector2(20f, 0f) },
        { -90f, new Vector3(0f, 0f, -40f), true, new Vector2(-20f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_marker_shows_where_it_lies_from_the_players_heading_and_not_past_the_range(float yaw, Vector3 at, bool shown, Vector2 blip)
    {
        var (w, radar) = Radar(yaw, (RadarMarkerKind.Target, at));
        using var _ = w;
        w.Steps(1);
        Assert.Equal(shown, radar.blips[0].gameObject.activeSelf);
        if (shown) Assert.True(Vector2.Distance(blip, radar.blips[0].rectTransform.anchoredPosition) < 1e-3f, $"blip at {radar.blips[0].rectTransform.anchoredPosition}");
    }

    [Fact]
    public void Each_kind_has_its_colour_a_hidden_marker_or_a_spare_blip_shows_nothing_and_a_blip_comes_back_with_its_marker()
    {
        var (w, radar) = Radar(0f, (RadarMarkerKind.Target, new Vector3(0f, 0f, 10f)), (RadarMarkerKind.Danger, new Vector3(10f, 0f, 0f)),
            (RadarMarkerKind.Neutral, new Vector3(-10f, 0f, 0f)));
        using var _ = w;
        radar.blips.Add(NewBlip());
        w.Steps(1);
        Assert.Equal(new[] { radar.targetColor, radar.dangerColor, radar.neutralColor }, radar.blips.Take(3).Select(b => b.color));
        Assert.Equal(new[] { true, true, true, false }, radar.blips.Select(b => b.gameObject.activeSelf));
        radar.markers[1].enabled = false;
        w.Steps(1);
        Assert.False(radar.blips[1].gameObject.activeSelf);
        radar.markers[1].enabled = true;
        w.Steps(1);
        Assert.True(radar.blips[1].gameObject.activeSelf);
        radar.player = null;
        radar.markers[0].gameObject.SetActive(false);
        w.Steps(1);
        Assert.True(radar.blips[0].gameObject.activeSelf); // without a player the radar stands still
    }

    [Fact]
    public void A_flashing_danger_blinks_white_six_times_a_second_for_the_seconds_given()
    {
        var (w, radar) = Radar(0f, (RadarMarkerKind.Danger, new Vector3(0f, 0f, 10f)), (RadarMarkerKind.Target, new Vector3(0f, 0f, 20f)));
        using var _ = w;
        var danger = radar.markers[0];
        danger.Flash(0.5f);
        radar.markers[1].Flash(0.5f);
        Assert.True(danger.IsFlashing);
        var colours = new List<Color>();
        for (int i = 0; i < 30; i++)
        {
            w.Steps(1);
            colours.Add(radar.blips[0].color);
            Assert.Equal(radar.targetColor, radar.blips[1].color);
        }
        // Frames 1-9 white, 10-19 red, 20-29 white again, by sixths of a second of game time.
        Assert.Equal(Color.white, colours[4]);
        Assert.Equal(radar.dangerColor, colours[14]);
        Assert.Equal(Color.white, colours[24]);
        w.Run(0.2);
        Assert.False(danger.IsFlashing);
        Assert.Equal(radar.dangerColor, radar.blips[0].color);
    }

    public static TheoryData<float, float, bool, float> Headings() => new()
    {
        { 0f, 0f, true, 0f },
        { 0f, 35f, true, 130f },
        { 0f, 70f, true, 260f },
        { 0f, 90f, false, 0f },
        { 0f, 270f, false, 0f },
        { 0f, 315f, true, -45f / 70f * 260f },
        { 350f, 0f, true, 10f / 70f * 260f },
        { 180f, 240f, true, 60f / 70f * 260f },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void The_compass_slides_each_heading_with_the_view_and_hides_it_outside_the_bar(float yaw, float bearing, bool shown, float x)
    {
        using var w = TestWorld.WithScene(_ => { });
        var bar = new GameObject("Compass").AddComponent<CompassBar>();
        bar.view = new GameObject("View").transform;
        bar.view.rotation = Rotation.Euler(0f, yaw, 0f);
        var label = new GameObject("Label").AddComponent<RectTransform>();
        label.anchoredPosition = new Vector2(999f, 12f);
        bar.labels.Add(label);
        bar.bearings.Add(bearing);
        // A label without a bearing is left alone.
        var spare = new GameObject("Spare").AddComponent<RectTransform>();
        bar.labels.Add(spare);
        w.Steps(1);
        Assert.Equal(shown, label.gameObject.activeSelf);
        if (shown) Assert.True(Vector2.Distance(new Vector2(x, 12f), label.anchoredPosition) < 1e-2f, $"label at {label.anchoredPosition}");
        Assert.True(spare.gameObject.activeSelf);
    }

    [Fact]
    public void The_navigation_canvas_is_found_through_the_world_until_it_goes_and_an_old_one_leaving_keeps_the_new()
    {
        using var w = TestWorld.WithScene(_ => { });
        var first = new GameObject("Nav").AddComponent<CanvasGroup>().gameObject.AddComponent<HudNavigationCanvas>();
        Assert.Same(first, HudNavigationCanvas.Instance);
        Assert.Same(first.gameObject.GetComponent<CanvasGroup>(), first.canvasGroup);
        var second = new GameObject("Nav2").AddComponent<HudNavigationCanvas>();
        Object.Destroy(first.gameObject);
        w.Steps(1);
        Assert.Same(second, HudNavigationCanvas.Instance);
        Object.Destroy(second.gameObject);
        w.Steps(1);
        Assert.Null(HudNavigationCanvas.Instance);
    }
}
