using Tarnwold.Kits.Timeline;

namespace Tarnwold.Kits.Tests.Timeline;

/// <summary>The final kill's sequence: its clips switch on and off on game time, and it ends itself.</summary>
public class TimelinePlayerTests
{
    // A power of two, so frame times add up exactly and each clip edge falls on a frame.
    const float Dt = 1f / 16f;

    sealed class Fixture : IDisposable
    {
        public readonly World w = TestWorld.WithScene(_ => { });
        public readonly TimelinePlayer player;
        public readonly GameObject early, late;

        public Fixture(bool deactivateOnEnd = true)
        {
            var go = new GameObject("Timeline");
            go.SetActive(false);
            player = go.AddComponent<TimelinePlayer>();
            player.duration = 0.5f;
            // The final kill's timeline relies on ending itself by default.
            if (!deactivateOnEnd) player.deactivateOnEnd = false;
            early = new GameObject("Early");
            late = new GameObject("Late");
            late.SetActive(false);
            player.clips.Add(new ActivationClip { target = early, start = 0f, end = 0.125f });
            player.clips.Add(new ActivationClip());
            player.clips.Add(new ActivationClip { target = late, start = 0.1875f, end = 0.3125f });
        }

        public (bool early, bool late) On => (early.activeSelf, late.activeSelf);

        public void Dispose() => w.Dispose();
    }

    [Fact]
    public void Clips_are_on_from_their_start_until_their_end_and_the_timeline_switches_itself_off_at_the_end()
    {
        using var f = new Fixture();
        f.early.SetActive(false);
        f.player.gameObject.SetActive(true);
        Assert.Equal((true, false), f.On);
        f.w.Steps(1, Dt);
        Assert.Equal((true, false), f.On);
        f.w.Steps(1, Dt); // 0.125: the first clip's end
        Assert.Equal((false, false), f.On);
        f.w.Steps(1, Dt); // 0.1875: the second one's start
        Assert.Equal((false, true), f.On);
        f.w.Steps(2, Dt); // 0.3125
        Assert.Equal((false, false), f.On);
        f.w.Steps(2, Dt);
        Assert.True(f.player.gameObject.activeSelf);
        f.w.Steps(1, Dt); // 0.5: the end
        Assert.False(f.player.gameObject.activeSelf);
        Assert.Equal((false, false), f.On);
    }

    [Fact]
    public void Switched_on_again_it_plays_from_the_start_and_switched_off_early_it_leaves_no_clip_on()
    {
        using var f = new Fixture();
        f.player.gameObject.SetActive(true);
        f.w.Steps(3, Dt);
        Assert.Equal((false, true), f.On);
        f.player.gameObject.SetActive(false);
        Assert.Equal((false, false), f.On);
        f.player.gameObject.SetActive(true);
        Assert.Equal(0f, f.player.time);
        Assert.Equal((true, false), f.On);
    }

    [Fact]
    public void Slow_motion_stretches_it_and_one_kept_on_runs_past_its_end()
    {
        using var f = new Fixture(deactivateOnEnd: false);
        f.player.gameObject.SetActive(true);
        Time.timeScale = 0.5f;
        f.w.Steps(4, Dt);
        Assert.Equal(0.125f, f.player.time);
        Assert.Equal((false, false), f.On);
        Time.timeScale = 1f;
        f.w.Steps(12, Dt);
        Assert.True(f.player.gameObject.activeSelf);
        Assert.Equal(0.875f, f.player.time);
    }
}
