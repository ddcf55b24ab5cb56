namespace Tarnwold.Engine;

/// <summary>
/// One sound playing: a source's clip or one of its one-shots. The audio system advances it and works out
/// its gain and pan each frame; a device backend only mirrors these values. <see cref="id"/> is new for
/// every start, so a backend can tell a restarted voice from a continuing one.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice() { }

    public long id { get; internal set; }
    public AudioSource? source { get; internal set; }
    public AudioClip clip { get; internal set; } = null!;
    /// <summary>Seconds into the clip.</summary>
    public float time { get; internal set; }
    public bool loop { get; internal set; }
    public bool isOneShot { get; internal set; }
    public float volumeScale { get; internal set; } = 1f;
    /// <summary>Paused by its source or by the listener's pause.</summary>
    public bool isPaused { get; internal set; }
    /// <summary>Final loudness 0..1: volumes, listener volume, distance and mute.</summary>
    public float gain { get; internal set; }
    /// <summary>-1 full left, 0 centre, +1 full right, as the listener hears it.</summary>
    public float pan { get; internal set; }
    public float pitch { get; internal set; } = 1f;

    internal bool sourcePaused;
    internal bool fresh;
    internal int slot = -1;
}
