using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// The world's mixer model: the voices that are playing, advanced on unscaled time after LateUpdate (when
/// the listener and sources have moved), each given a gain and a stereo pan as the listener hears it.
/// A device backend reads <see cref="Voices"/> and mirrors them; headless runs and tests need nothing more.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    readonly List<AudioVoice> voices = new();
    readonly Stack<AudioVoice> pool = new();
    readonly List<AudioListener> listeners = new();
    World? world;
    long nextId = 1;
    float volume = 1f;
    bool warnedNoListener;

    public IReadOnlyList<AudioVoice> Voices => voices;

    public float listenerVolume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool listenerPaused { get; set; }

    /// <summary>The listener 3D sounds are heard from: the latest one switched on.</summary>
    public AudioListener? activeListener
    {
        get
        {
            for (int i = listeners.Count - 1; i >= 0; i--)
                if (listeners[i].enabled && !listeners[i].destroyed) return listeners[i];
            return null;
        }
    }

    public void Attach(World w) => world = w;

    internal void AddListener(AudioListener l)
    {
        if (l.systemSlot >= 0) return;
        l.systemSlot = 0;
        listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l)
    {
        if (l.systemSlot < 0) return;
        l.systemSlot = -1;
        listeners.Remove(l);
    }

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volumeScale)
    {
        var v = pool.Count > 0 ? pool.Pop() : new AudioVoice();
        v.id = nextId++;
        v.source = source;
        v.clip = clip;
        v.time = 0f;
        v.loop = loop;
        v.isOneShot = oneShot;
        v.volumeScale = volumeScale;
        v.sourcePaused = false;
        // A voice started this frame is heard from its first sample, not one frame in.
        v.fresh = true;
        v.slot = voices.Count;
        voices.Add(v);
        source.voiceCount++;
        Place(v, activeListener);
        return v;
    }

    internal void StopVoice(AudioVoice v)
    {
        int slot = v.slot;
        if (slot < 0) return;
        int last = voices.Count - 1;
        voices[slot] = voices[last];
        voices[slot].slot = slot;
        voices.RemoveAt(last);
        v.slot = -1;
        if (v.source is { } s)
        {
            s.voiceCount--;
            if (ReferenceEquals(s.main, v)) s.main = null;
        }
        v.source = null;
        v.clip = null!;
        pool.Push(v);
    }

    internal void StopAllOf(AudioSource s)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (i < voices.Count && ReferenceEquals(voices[i].source, s)) StopVoice(voices[i]);
    }

    internal void SetPaused(AudioSource s, bool paused)
    {
        foreach (var v in voices)
            if (ReferenceEquals(v.source, s)) v.sourcePaused = paused;
    }

    public void OnAfterLateUpdate() => Advance(world!.Time.unscaledDeltaTime);

    /// <summary>Moves every voice on by <paramref name="dt"/> real seconds, ends finished ones, and places the rest.</summary>
    internal void Advance(float dt)
    {
        var listener = activeListener;
        if (listener is null && !warnedNoListener && voices.Count > 0)
        {
            warnedNoListener = true;
            world?.Log.Warning("Audio: no AudioListener in the scene; 3D sounds play as if heard from their own place");
        }
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (i >= voices.Count) continue;
            var v = voices[i];
            var s = v.source!;
            v.isPaused = v.sourcePaused || (listenerPaused && !s.ignoreListenerPause);
            if (v.fresh) v.fresh = false;
            else if (!v.isPaused) v.time += dt * s.pitch;
            float len = v.clip.length;
            if (v.time >= len)
            {
                if (!v.loop || len <= 0f)
                {
                    StopVoice(v);
                    continue;
                }
                v.time %= len;
            }
            Place(v, listener);
        }
    }

    void Place(AudioVoice v, AudioListener? listener)
    {
        var s = v.source!;
        v.pitch = s.pitch;
        float gain = s.mute ? 0f : s.volume * v.volumeScale * volume;
        float pan = 0f;
        float blend = s.spatialBlend;
        if (blend > 0f && listener is not null)
        {
            var lt = listener.transform;
            var offset = s.transform.position - lt.position;
            float distance = offset.Length();
            gain *= 1f + (Attenuation(s, distance) - 1f) * blend;
            var local = Vector3.Transform(offset, Quaternion.Conjugate(lt.rotation));
            float flat = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
            if (flat > 1e-4f) pan = local.X / flat * blend;
        }
        v.gain = Math.Clamp(gain, 0f, 1f);
        v.pan = pan;
    }

    /// <summary>Loudness 0..1 at a distance: full inside minDistance, silent past maxDistance.</summary>
    public static float Attenuation(AudioSource s, float distance)
    {
        float min = s.minDistance, max = MathF.Max(s.maxDistance, s.minDistance);
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        if (s.rolloffMode == AudioRolloffMode.Linear) return 1f - (distance - min) / (max - min);
        // Inverse distance, eased to zero over the last tenth of the range so sounds never cut off abruptly.
        float inv = min / distance;
        float edge = Math.Clamp((max - distance) / (0.1f * max), 0f, 1f);
        return inv * edge;
    }
}
