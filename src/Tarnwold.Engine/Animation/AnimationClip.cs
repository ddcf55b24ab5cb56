namespace Tarnwold.Engine;

/// <summary>An operation called by name on the animated object's behaviours at a normalised time of a clip.</summary>
public sealed record AnimationEvent(float normalizedTime, string functionName, object? parameter = null);

/// <summary>
/// A procedural clip: channels that map the clip's normalised time to offsets from the rest pose of named
/// parts, plus events. Built once (clip sets are shared by every model of a kind) and read-only after.
/// </summary>
public sealed class AnimationClip
{
    readonly List<ClipChannel> channels = new();
    readonly List<AnimationEvent> events = new();
    ClipChannel[] frozen = [];
    AnimationEvent[] frozenEvents = [];
    bool dirty;

    public AnimationClip(string name, float length, bool loop)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("an animation clip needs a name");
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentException($"clip '{name}': length must be a positive number of seconds, not {length}");
        this.name = name;
        this.length = length;
        isLooping = loop;
    }

    public string name { get; }
    public float length { get; }
    public bool isLooping { get; }

    /// <summary>Bit per <see cref="RigPart"/> this clip moves; layers above the base blend only these.</summary>
    public int partMask { get; private set; }

    public IReadOnlyList<ClipChannel> Channels => channels;
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Add(ClipChannel channel)
    {
        string? problem = channel.Validate();
        if (problem is not null) throw new ArgumentException($"clip '{name}': {problem}");
        channels.Add(channel);
        partMask |= 1 << (int)channel.part;
        dirty = true;
        return this;
    }

    public AnimationClip AddEvent(float normalizedTime, string functionName, object? parameter = null)
    {
        if (string.IsNullOrWhiteSpace(functionName)) throw new ArgumentException($"clip '{name}': an event needs an operation name");
        if (!(normalizedTime >= 0f && normalizedTime <= 1f)) throw new ArgumentException($"clip '{name}': event '{functionName}' time must be in [0, 1], not {normalizedTime}");
        events.Add(new AnimationEvent(normalizedTime, functionName, parameter));
        dirty = true;
        return this;
    }

    internal AnimationEvent[] EventArray { get { Freeze(); return frozenEvents; } }

    void Freeze()
    {
        if (!dirty) return;
        frozen = channels.ToArray();
        frozenEvents = events.ToArray();
        dirty = false;
    }

    /// <summary>Adds this clip's pose at clip-normalised time <paramref name="u"/> (0..1) to <paramref name="pose"/>.</summary>
    public void Sample(float u, Span<PartPose> pose)
    {
        Freeze();
        var ch = frozen;
        for (int i = 0; i < ch.Length; i++)
        {
            var c = ch[i];
            c.Apply(ref pose[(int)c.part], c.Evaluate(u));
        }
    }

    public override string ToString() => $"{name} ({length:0.##} s{(isLooping ? ", loop" : "")})";
}
