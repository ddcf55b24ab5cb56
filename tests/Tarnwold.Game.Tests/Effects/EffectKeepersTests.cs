/*
 * Steps a world by hand to check two effect helpers: one places its object relative to the main
 * camera, the other removes its object once no particle system on it is still running.
 */
using Tarnwold.Content.Effects;

namespace Tarnwold.Game.Tests.Effects;

/// <summary>Effects that follow the view or clear themselves away.</summary>
public class EffectKeepersTests
{
    [Fact]
    public void An_emitter_keeps_its_offset_from_the_main_camera_and_stays_put_without_one()
    {
        using var w = TestWorld.Create();
        var snow = new GameObject("Snow").AddComponent<FollowCamera>();
        snow.offset = new Vector3(0f, 12f, 0f);
        snow.transform.position = new Vector3(5f, 5f, 5f);
        w.Step(TestWorld.Frame);
        // No camera exists yet, so the start position must survive the step.
        Assert.Equal(new Vector3(5f, 5f, 5f), snow.transform.position);

        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(1f, 2f, 3f);
        w.Step(TestWorld.Frame);
        // Camera (1, 2, 3) plus offset (0, 12, 0) gives (1, 14, 3).
        Assert.Equal(new Vector3(1f, 14f, 3f), snow.transform.position);
    }

    [Fact]
    public void A_one_shot_effect_goes_once_its_particles_stop_and_one_without_particles_goes_at_once()
    {
        using var w = TestWorld.Create();
        var puff = new GameObject("Puff");
        var particles = puff.AddComponent<ParticleSystem>();
        particles.Play();
        puff.AddComponent<DestroyWhenFinished>();
        var bare = new GameObject("Bare");
        bare.AddComponent<DestroyWhenFinished>();
        // Both objects live through the same frames, so the only difference is the playing
        // particle system.
        w.Steps(3);
        Assert.NotNull(w.Objects.Find("Puff"));
        Assert.Null(w.Objects.Find("Bare"));

        particles.Stop();
        w.Steps(2);
        Assert.Null(w.Objects.Find("Puff"));
    }
}
