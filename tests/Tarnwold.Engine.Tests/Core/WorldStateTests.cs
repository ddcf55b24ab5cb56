/*
 * Creates two worlds side by side to show that settings reached through static members follow
 * whichever world is current, and fixes the wall clock to make a log line predictable.
 * World.Current changes when a world is stepped or made current, so the order of those calls
 * decides which world the static members read.
 */
namespace Tarnwold.Engine.Tests.Core;

/// <summary>What a world keeps to itself: being current, the frame-rate and sleep settings, its wall clock.</summary>
public class WorldStateTests
{
    /// <summary>A wall clock that stands at one moment, in UTC.</summary>
    public sealed class FixedClock(DateTimeOffset at) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => at;
        /// <summary>
        /// Pinned to UTC so that the stamp does not depend on the time zone of the machine running
        /// the test.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    [Fact]
    public void A_new_world_leaves_the_current_one_alone_until_it_is_stepped()
    {
        using var a = TestWorld.Create();
        using var b = new World();
        Assert.Same(a, World.Current);
        b.Step(TestWorld.Frame);
        Assert.Same(b, World.Current);
    }

    [Fact]
    public void Frame_rate_and_sleep_settings_belong_to_their_world()
    {
        using var a = TestWorld.Create();
        Application.targetFrameRate = -1;
        Screen.sleepTimeout = -1;
        using var b = TestWorld.Create();
        // The second world is now current and shows its own starting values, untouched by the -1
        // settings made while the first was current.
        Assert.Equal((60, 0), (Application.targetFrameRate, Screen.sleepTimeout));
        a.MakeCurrent();
        Assert.Equal((-1, -1), (Application.targetFrameRate, Screen.sleepTimeout));
    }

    [Fact]
    public void Log_lines_are_stamped_by_the_world_s_clock()
    {
        using var dir = new TempDir();
        var at = new DateTimeOffset(2031, 2, 3, 4, 5, 6, 789, TimeSpan.Zero);
        // The inner block closes the world, and with it the log, before the file is read.
        using (var w = new World(new WorldOptions { DataDir = dir.Path, Clock = new FixedClock(at) }))
        {
            w.Log.Info("hello");
            w.Log.Flush();
        }
        Assert.Contains("2031-02-03 04:05:06.789 INFO  hello", File.ReadAllText(Path.Combine(dir.Path, "game.log")));
    }
}
