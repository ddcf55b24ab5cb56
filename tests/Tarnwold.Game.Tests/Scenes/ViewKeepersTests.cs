using Tarnwold.Content.Scenes;

namespace Tarnwold.Game.Tests.Scenes;

/// <summary>What keeps the picture and the sound right when the player's eye goes away: the stand-in camera,
/// the covered camera that draws nothing, and the scope pieces that leave with the player.</summary>
public class ViewKeepersTests
{
    sealed class Rig
    {
        public readonly GameObject player = new("Player");
        public readonly Camera eye;
        public readonly Camera own;
        public readonly StandInCamera keeper;

        public Rig()
        {
            var head = new GameObject("Head", player.transform);
            head.transform.position = new Vector3(12f, 3f, -40f);
            head.transform.rotation = Rotation.Euler(5f, 70f, 0f);
            eye = head.AddComponent<Camera>();
            eye.fieldOfView = 48f;
            var standIn = new GameObject("StandInCamera");
            own = standIn.AddComponent<Camera>();
            own.enabled = false;
            keeper = standIn.AddComponent<StandInCamera>();
            keeper.player = player;
            keeper.eye = eye;
        }

        public AudioListener Ears => keeper.GetComponent<AudioListener>()!;
    }

    [Fact]
    public void While_the_player_plays_the_stand_in_follows_the_eye_silently_and_draws_nothing()
    {
        using var w = TestWorld.Create();
        var r = new Rig();
        w.Steps(2);
        Assert.False(r.own.enabled);
        Assert.False(r.Ears.enabled);
        Assert.Equal(r.eye.transform.position, r.keeper.transform.position);
        // The dot product of two rotations is the cosine of half the angle between them, so 0.9999
        // allows about 1.6 degrees.
        Assert.True(Quaternion.Dot(r.eye.transform.rotation, r.keeper.transform.rotation) > 0.9999f);
        Assert.Equal(48f, r.own.fieldOfView);
    }

    [Theory]
    [InlineData(false, false, true)]  // nothing else draws the world: the stand-in shows the ground
    [InlineData(true, false, false)]  // the bullet camera fills the screen: the stand-in stays off
    [InlineData(true, true, true)]    // a camera drawing into a texture does not fill the screen
    public void With_the_player_off_the_stand_in_draws_unless_another_camera_fills_the_screen(bool other, bool intoTexture, bool draws)
    {
        using var w = TestWorld.Create();
        var r = new Rig();
        if (other)
        {
            var c = new GameObject("BulletCamera").AddComponent<Camera>();
            if (intoTexture) c.targetTexture = new RenderTexture(32, 32);
        }
        // One frame passes with the player on, so the switch-off is a change the keeper meets
        // while running.
        w.Steps(1);
        r.player.SetActive(false);
        w.Steps(1);
        Assert.Equal(draws, r.own.enabled);
        Assert.True(r.Ears.enabled, "someone must hear the world while the player is off");

        r.player.SetActive(true);
        w.Steps(1);
        Assert.False(r.own.enabled);
        Assert.False(r.Ears.enabled);
    }

    [Fact]
    public void A_covered_camera_draws_nothing_while_the_view_covers_it_and_its_own_layers_again_after()
    {
        using var w = TestWorld.Create();
        var cam = new GameObject("PlayerCamera").AddComponent<Camera>();
        // Layers 0, 1 and 3 only: a mask put back as "everything" would not equal it.
        cam.cullingMask = 0b1011;
        var view = new GameObject("ObjectiveView");
        // The view is inactive while the component is added, so covered is set before the
        // component is first enabled.
        view.SetActive(false);
        view.AddComponent<CoveringView>().covered = cam;
        Assert.Equal(0b1011, cam.cullingMask);

        // The second round catches a saved mask that was overwritten with 0 during the first.
        for (int round = 0; round < 2; round++)
        {
            view.SetActive(true);
            Assert.Equal(0, cam.cullingMask);
            view.SetActive(false);
            Assert.Equal(0b1011, cam.cullingMask);
        }
    }

    [Fact]
    public void The_scope_goes_away_with_the_player_and_a_lost_piece_is_passed_over()
    {
        using var w = TestWorld.Create();
        var player = new GameObject("Player");
        var scope = new GameObject("Scope");
        var hide = player.AddComponent<HideWithPlayer>();
        // The lost piece comes first, so a loop that stopped at it would leave the scope showing.
        hide.pieces.Add(null!);
        hide.pieces.Add(scope);
        player.SetActive(false);
        Assert.False(scope.activeSelf);
    }
}
