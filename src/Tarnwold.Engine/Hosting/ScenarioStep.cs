using System.Numerics;

namespace Tarnwold.Engine;

public enum ScenarioAction
{
    Press, Hold, Release, MouseMove, MouseTo, Scroll, Click, Type, Screenshot, ExpectActive, ExpectInactive, ExpectText, ExpectPref, ExpectLog, Quit,
}

/// <summary>One step of a scenario file: what to do, at what unscaled second since start.</summary>
public sealed record ScenarioStep(int Index, double At, ScenarioAction Action)
{
    public Key Key { get; init; }
    public int MouseButton { get; init; } = -1;
    public double Duration { get; init; }
    public Vector2 Vector { get; init; }
    public string Target { get; init; } = "";
    public string Value { get; init; } = "";

    public string Describe() => $"step {Index} (at {At:0.###} s, {Action})";
}
