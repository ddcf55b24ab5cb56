namespace Tarnwold.Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record RunOptions
{
    public bool Help { get; init; }
    public string? DataDir { get; init; }
    public int Seed { get; init; } = 1;
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? Screenshot { get; init; }
    public WindowSize? Window { get; init; }
    public string? Script { get; init; }
    public string? Scene { get; init; }
    public int? Mode { get; init; }
    public int? Level { get; init; }
    public bool Autoplay { get; init; }
    public bool Sweep { get; init; }
    public double? SoakMinutes { get; init; }
    public bool Bench { get; init; }
    /// <summary>"trees" for the synthetic scene; null for a hunt.</summary>
    public string? BenchKind { get; init; }
    public bool BenchAll { get; init; }
    public bool Scope { get; init; }
    /// <summary>With --bench: time each phase of the frame, the driver finishing after each.</summary>
    public bool Phases { get; init; }
    /// <summary>The frame cap; 0 runs uncapped.</summary>
    public int? Fps { get; init; }
    public bool Mute { get; init; }
    public bool Verbose { get; init; }
    public string? DumpSounds { get; init; }
    /// <summary>The window library's own log lines on the console (off: they are upload and driver chatter).</summary>
    public bool RaylibLog { get; init; }
    public bool Offline { get; init; }
}
