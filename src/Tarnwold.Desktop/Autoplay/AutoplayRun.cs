using Tarnwold.Content;
using Tarnwold.Content.Hunter;
using Tarnwold.Desktop.CommandLine;
using Tarnwold.Desktop.Hosting;

namespace Tarnwold.Desktop.Autoplay;

/// <summary>
/// An --autoplay run: the built-in hunter plays. Headless with --mode it plays that one level and prints
/// one line; in the window it is a showcase that goes on level after level; with --soak it plays random
/// levels for the given minutes and reports what went wrong.
/// </summary>
public sealed class AutoplayRun
{
    /// <summary>Exit code of a one-level run the hunter lost.</summary>
    public const int LostExitCode = 4;
    /// <summary>A one-level run with no result after this much game time has stalled.</summary>
    public const double StallSeconds = 15 * 60;

    readonly World world;
    readonly RunOptions options;
    readonly Hunter hunter;
    readonly SoakWatch? soak;
    HuntResult? result;

    AutoplayRun(World world, RunOptions options, RunControl control)
    {
        this.world = world;
        this.options = options;
        bool soaking = options.SoakMinutes is not null;
        var play = soaking ? HunterPlay.Soak : options.Headless ? HunterPlay.OneLevel : HunterPlay.Showcase;
        hunter = Hunter.Start(world, play, soaking ? SoakWatch.NoisePerSecond : 0f);
        if (soaking)
        {
            soak = new SoakWatch(world, hunter, options.SoakMinutes!.Value);
            control.KeepGoing = soak.KeepGoing;
        }
        else if (play == HunterPlay.OneLevel)
        {
            hunter.VisitEnded += r =>
            {
                result = r;
                world.RequestQuit();
            };
            control.KeepGoing = w => w.Time.unscaledTime < StallSeconds;
        }
    }

    public static AutoplayRun Begin(World world, RunOptions options, RunControl control) => new(world, options, control);

    /// <summary>
    /// After the first scene: a soak without --mode starts on a random level; a showcase without --mode goes
    /// straight to the stored selection (the menu's choosers are the player's, not the hunter's).
    /// </summary>
    public void Started()
    {
        if (options.Mode is not null) return;
        if (soak is not null) soak.StartRandomLevel();
        else if (hunter.Play == HunterPlay.Showcase && Tarnwold.Game.Progress.PlayerPrefManager.Instance is { } store)
            Select(world, store.SelectedMode, store.SelectedLevel);
    }

    /// <summary>Prints what the run found and gives the exit code.</summary>
    public int Finish()
    {
        if (soak is not null)
        {
            Console.WriteLine(soak.Report());
            return soak.Passed ? 0 : LostExitCode;
        }
        if (hunter.Play != HunterPlay.OneLevel) return 0;
        if (result is null)
        {
            Console.WriteLine($"mode {options.Mode} level {options.Level ?? 0}: lost (no result after {world.Time.unscaledTime:0} s)");
            return LostExitCode;
        }
        Console.WriteLine(result.Line());
        return result.Won ? 0 : LostExitCode;
    }

    /// <summary>Writes the selection as the menu would and loads the hunt.</summary>
    internal static void Select(World world, int mode, int level) => GameScenes.StartHunt(world, mode, level);
}
