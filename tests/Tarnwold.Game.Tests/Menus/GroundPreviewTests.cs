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
        var fogBefore = air.fogColor;
        var menuCamera = Camera.main!;

        w.Steps(GroundPreviews.StartAfterFrames + 1);
        var ground = w.Objects.Find("SnowfieldGround");
        Assert.NotNull(ground);
        Assert.Equal(GroundPreviews.PictureLayer, ground!.layer);
        var pictureCamera = ground.GetComponentInChildren<Camera>()!;
        Assert.Equal(1 << GroundPreviews.PictureLayer, pictureCamera.cullingMask);
        Assert.Equal(0, menuCamera.cullingMask & (1 << GroundPreviews.PictureLayer));
        // The picture has the snowfield's air; the menu keeps its own.
        Assert.NotEqual(fogBefore, pictureCamera.renderSettings!.fogColor);
        Assert.Equal(fogBefore, air.fogColor);
        Assert.Same(painted, card.texture);

        w.Steps(1);
        var view = Assert.IsType<RenderTexture>(card.texture);
        Assert.Equal((GroundPreviews.PictureWidth, GroundPreviews.PictureHeight), (view.width, view.height));
        Assert.Null(w.Objects.Find("SnowfieldGround"));
        Assert.False(NavMesh.isBaked);
        Assert.True(previews.Finished);
        Assert.Equal(1, previews.Done);
    }

    [Fact]
    public void The_menu_opened_again_shows_the_views_already_drawn_and_builds_no_ground()
    {
        var (w, _, _) = Menu();
        w.Steps(GroundPreviews.StartAfterFrames + 2);
        SceneManager.LoadScene("MainMenu");
        w.Steps(2);

        var card = w.Objects.Find("SelectMode3Button/Body/Picture", includeInactive: true)!.GetComponent<RawImage>()!;
        var again = new GameObject("Previews").AddComponent<GroundPreviews>();
        again.Add(GroundKind.Snowfield, card);
        Assert.IsType<RenderTexture>(card.texture);
        w.Steps(GroundPreviews.StartAfterFrames + 1);
        Assert.Null(w.Objects.Find("SnowfieldGround"));
        Assert.True(again.Finished);
    }
}
