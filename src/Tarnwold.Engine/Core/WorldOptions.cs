namespace Tarnwold.Engine;

public sealed class WorldOptions
{
    /// <summary>Folder of prefs.json, game.log and the other files; null keeps everything in memory.</summary>
    public string? DataDir { get; init; }
    public int Seed { get; init; } = 1;
    public bool Headless { get; init; } = true;
    public bool Mute { get; init; }
    /// <summary>Log lines also go to this writer (stdout with --verbose).</summary>
    public TextWriter? LogConsole { get; init; }
    /// <summary>Keep every log line in memory; scripted runs and tests assert on them.</summary>
    public bool KeepLogLines { get; init; }
    /// <summary>Tests want a failing behaviour to fail the test; the game logs it and goes on.</summary>
    public bool RethrowBehaviourExceptions { get; init; }
    public IHost? Host { get; init; }
    /// <summary>The wall clock that stamps log lines and analytics events; tests hand in a fixed one.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    /// <summary>The game's data catalogs (levels, guns, animals), loaded by the content layer; the engine only holds them.</summary>
    public object? Catalog { get; init; }
    /// <summary>The disk the progress store writes to; null is the real one. Tests pass one that fails.</summary>
    public IFileSystem? FileSystem { get; init; }
}
