using Tarnwold.Desktop.CommandLine;

namespace Tarnwold.Desktop.Hosting;

/// <summary>Decides when a run ends (frames, seconds, quit, scenario) and what it exits with.</summary>
public sealed class RunControl
{
    readonly RunOptions options;
    int frames;

    public RunControl(RunOptions options, ScenarioRunner? scenario)
    {
        this.options = options;
        Scenario = scenario;
    }

    public ScenarioRunner? Scenario { get; }

    public int FramesRun => frames;

    /// <summary>Asked before each frame when set (autoplay); false ends the run.</summary>
    public Func<World, bool>? KeepGoing { get; set; }

    /// <summary>Called before each frame; false when the run is over.</summary>
    public bool BeforeFrame(World world)
    {
        if (world.QuitRequested) return false;
        if (KeepGoing is not null && !KeepGoing(world)) return false;
        if (options.Frames is int f && frames >= f) return false;
        if (options.Seconds is double s && world.Time.unscaledTime >= s - 1e-9) return false;
        if (Scenario is not null)
        {
            if (!Scenario.BeforeFrame(world)) return false;
            // A headless scenario with no other limit ends a second after its last step.
            if (options.Headless && options.Frames is null && options.Seconds is null && Scenario.Finished
                && world.Time.unscaledTime > Scenario.LastStepAt + 1.0) return false;
        }
        return true;
    }

    public void AfterFrame() => frames++;

    public int ExitCode => Scenario?.Failure is not null ? 3 : 0;
}
