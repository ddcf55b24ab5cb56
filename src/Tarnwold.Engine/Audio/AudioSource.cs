namespace Tarnwold.Engine;

public enum AudioRolloffMode { Logarithmic, Linear }

/// <summary>
/// Plays clips from a place in the scene. Its voices live in the world's audio system, which advances them
/// on unscaled time and works out what the listener hears. Switching the object off stops it.
/// </summary>
public sealed class AudioSource : Component
{
    float volumeValue = 1f, pitchValue = 1f, blend, minDist = 1f, maxDist = 500f;
    bool enabledValue = true;
    internal AudioVoice? main;
    internal int voiceCount;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; } = true;
    public bool mute { get; set; }
    /// <summary>Keeps playing through AudioListener.pause (menu clicks while the game is paused).</summary>
    public bool ignoreListenerPause { get; set; }
    public AudioRolloffMode rolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    public float volume { get => volumeValue; set => volumeValue = Clean(value, 0f, 1f, 1f); }
    /// <summary>Playback rate: 2 is an octave up and twice as fast.</summary>
    public float pitch { get => pitchValue; set => pitchValue = Clean(value, 0f, 3f, 1f); }
    /// <summary>0 plays flat in both ears; 1 is placed in the world, fading with distance and panned.</summary>
    public float spatialBlend { get => blend; set => blend = Clean(value, 0f, 1f, 0f); }
    public float minDistance { get => minDist; set => minDist = Clean(value, 0.01f, 1e6f, 1f); }
    public float maxDistance { get => maxDist; set => maxDist = Clean(value, 0.02f, 1e6f, 500f); }

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            if (destroyed || !gameObject.activeInHierarchy) return;
            if (!value) Stop();
            else if (playOnAwake && clip is not null) Play();
        }
    }

    /// <summary>True while its clip or a one-shot is sounding and not paused.</summary>
    public bool isPlaying => voiceCount > 0 && (main is null || !main.sourcePaused);

    /// <summary>Seconds into the clip; setting it seeks.</summary>
    public float time
    {
        get => main?.time ?? 0f;
        set
        {
            if (main is not null && float.IsFinite(value)) main.time = Math.Clamp(value, 0f, main.clip.length);
        }
    }

    static float Clean(float v, float min, float max, float fallback) => float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;

    AudioSystem System => gameObject.world.GetSystem<AudioSystem>();

    bool CanPlay(string what)
    {
        if (destroyed || !enabledValue || !gameObject.activeInHierarchy)
        {
            gameObject.world.Log.Warning($"AudioSource on '{name}': cannot {what} while the source is disabled or its object inactive");
            return false;
        }
        return true;
    }

    /// <summary>Starts the clip from the beginning (restarting it if it was playing).</summary>
    public void Play()
    {
        if (!CanPlay("play")) return;
        if (clip is null)
        {
            gameObject.world.Log.Warning($"AudioSource on '{name}': Play with no clip");
            return;
        }
        var sys = System;
        if (main is not null) sys.StopVoice(main);
        main = sys.StartVoice(this, clip, loop, oneShot: false, 1f);
    }

    /// <summary>Plays a clip over whatever else this source is playing; it ends by itself.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            if (!destroyed) gameObject.world.Log.Warning($"AudioSource on '{name}': PlayOneShot with no clip");
            return;
        }
        if (!CanPlay("play a one-shot")) return;
        System.StartVoice(this, oneShot, false, oneShot: true, Clean(volumeScale, 0f, 10f, 1f));
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (voiceCount == 0) return;
        gameObject.world.FindSystem<AudioSystem>()?.StopAllOf(this);
        main = null;
    }

    public void Pause() => SetPaused(true);
    public void UnPause() => SetPaused(false);

    void SetPaused(bool paused)
    {
        if (voiceCount == 0) return;
        System.SetPaused(this, paused);
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!active) Stop();
        else if (enabledValue && playOnAwake && clip is not null && main is null) Play();
    }

    internal override void OnRemoved() => Stop();

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        main = null;
        voiceCount = 0;
    }
}
