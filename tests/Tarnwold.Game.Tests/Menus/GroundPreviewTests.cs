/*
 * Checks how GroundPreviews turns a ground into the picture on a menu card. Menu builds the world
 * and queues the snowfield, and the tests then count frames: after StartAfterFrames + 1 steps the
 * ground and its camera stand in the scene, and one step later the card holds a RenderTexture and
 * the ground is gone. The second test loads the menu scene again and shows that a new
 * GroundPreviews reuses the finished picture.
 */
using Tarnwold.Content.Grounds;
using Tarnwold.Content.Menus;

namespace Tarnwold.Game.Tests.Menus;

public class GroundPreviewTests
{
    /// <summary>The menu with the picture maker on the snowfield's card (without a window the menu adds none).</summary>
    static (World World, RawImage Card, GroundPreviews Previews) Menu()
    {
        var w = MenuWorld.Start();
        var card = w.Objects.Find("SelectMode3Button/Body/Picture", includeInactive: true)!.GetComponent<RawImage>()!;
        var previews = new GameObject("Previews").AddComponent<GroundPreviews>();
        previews.Add(GroundKind.Snowfield, card);
        return (w, card, previews);
    }

    [Fact]
    public void A_card_gets_its_ground_drawn_by_a_camera_of_its_own_and_the_ground_is_gone_a_frame_later()
    {
        var (w, card, previews) = Menu();
        var painted = card.texture;
        var air = RenderSettings.current;
        // Read before the ground is built, so the later checks can tell whether drawing it touched
        // the menu's fog.
        var fogBefore = air.fogColor;
        var menuCamera = Camera.main!;

        w.Steps(GroundPreviews.StartAfterFrames + 1);
        var ground = w.Objects.Find("SnowfieldGround");
        Assert.NotNull(ground);
        Assert.Equal(GroundPreviews.PictureLayer, ground!.layer);
        var pictureCamera = ground.GetComponentInChildren<Camera>()!;
        Assert.Equal(1 << GroundPreviews.PictureLayer, pictureCamera.cullingMask);
        Assert.Equal(0, menuCamera.cullingMask & (1 << GroundPreviews.PictureLayer));
        // Every piece of the ground, its children's children too, is on the picture's layer, and none throws a blob shadow.
        Assert.All(ground.GetComponentsInChildren<Transform>(true).Where(t => t.gameObject.GetComponent<Camera>() == null), t => Assert.Equal(GroundPreviews.PictureLayer, t.gameObject.layer));
        // At least one piece must sit deeper than a direct child; without it the layer check above
        // would prove nothing about nested objects.
        Assert.Contains(ground.GetComponentsInChildren<Transform>(true), t => t.parent != null && t.parent != ground.transform);
        Assert.All(ground.GetComponentsInChildren<MeshRenderer>(true), r => Assert.False(r.castShadows));
        // From where the snowfield's first level starts the player, five metres up, facing the same way.
        var start = Tarnwold.Content.Data.GameData.Levels.Modes.First(m => m.Ground == "snowfield").Levels[0].Start;
        Assert.Equal(start.X, pictureCamera.transform.position.X, 3);
        Assert.Equal(start.Z, pictureCamera.transform.position.Z, 3);
        var terrain = ground.GetComponentInChildren<Terrain>(true)!.terrainData!;
        // SampleHeight is relative to the terrain's origin, so origin.Y is added to reach world
        // height before the five metres.
        Assert.Equal(terrain.SampleHeight(start.X, start.Z) + terrain.origin.Y + 5f, pictureCamera.transform.position.Y, 2);
        var f = pictureCamera.transform.forward;
        // Yaw turns from +Z towards +X: a forward of (1, 0, 0) gives Atan2(1, 0), which is 90
        // degrees. The downward tilt shortens X and Z alike, so it leaves the angle unchanged.
        Assert.Equal(start.Yaw, MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg, 1);
        Assert.True(f.Y < 0f, "it looks a little down");
        Assert.NotEqual(new RenderSettings().fogColor, pictureCamera.renderSettings!.fogColor);
        // The picture has the snowfield's air; the menu keeps its own.
        Assert.NotEqual(fogBefore, pictureCamera.renderSettings!.fogColor);
        Assert.Equal(fogBefore, air.fogColor);
        // The ground already stands, but the card keeps its old texture until the next step.
        Assert.Same(painted, card.texture);

        w.Steps(1);
        var view = Assert.IsType<RenderTexture>(card.texture);
        Assert.Equal((GroundPreviews.PictureWidth, GroundPreviews.PictureHeight), (view.width, view.height));
        Assert.Null(w.Objects.Find("SnowfieldGround"));
        Assert.False(NavMesh.isBaked);
        Assert.True(previews.Finished);
        Assert.Equal(1, previews.Done);
        Assert.False(previews.enabled, "nothing is left to draw");
    }

    [Fact]
    public void The_menu_opened_again_shows_the_views_already_drawn_and_builds_no_ground()
    {
        var (w, _, _) = Menu();
        // One step more than it takes to see the ground, so the picture is finished before the
        // scene is loaded again.
        w.Steps(GroundPreviews.StartAfterFrames + 2);
        SceneManager.LoadScene("MainMenu");
        w.Steps(2);

        var card = w.Objects.Find("SelectMode3Button/Body/Picture", includeInactive: true)!.GetComponent<RawImage>()!;
        var again = new GameObject("Previews").AddComponent<GroundPreviews>();
        again.Add(GroundKind.Snowfield, card);
        // Checked before any step: Add itself hands the card the finished picture.
        Assert.IsType<RenderTexture>(card.texture);
        w.Steps(GroundPreviews.StartAfterFrames + 1);
        Assert.Null(w.Objects.Find("SnowfieldGround"));
        Assert.True(again.Finished);
    }
}
