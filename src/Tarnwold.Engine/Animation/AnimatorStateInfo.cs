namespace Tarnwold.Engine;

/// <summary>
/// Where a layer is: its state and how far through the clip. <see cref="normalizedTime"/> counts clip passes,
/// so it grows past 1 on a looping state (2.25 = a quarter into the third loop) and stops at 1 on a one-shot.
/// </summary>
public readonly struct AnimatorStateInfo
{
    readonly string? stateName;

    internal AnimatorStateInfo(string name, int hash, float normalizedTime, float length, bool loop, float speed)
    {
        stateName = name;
        shortNameHash = hash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
        this.speed = speed;
    }

    public float normalizedTime { get; }
    /// <summary>Seconds of one pass through the clip at speed 1.</summary>
    public float length { get; }
    public bool loop { get; }
    public float speed { get; }
    public int shortNameHash { get; }
    public int fullPathHash => shortNameHash;
    public string name => stateName ?? "";

    public bool IsName(string name) => stateName is not null && string.Equals(stateName, name, StringComparison.Ordinal);
}

public enum AnimatorUpdateMode
{
    Normal,
    UnscaledTime,
}
