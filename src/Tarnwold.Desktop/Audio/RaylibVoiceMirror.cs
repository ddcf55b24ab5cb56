/*
 * Brings Raylib playback in line with the model's voices once per Mirror call. Mirror advances the
 * frame number, and Update stamps it on the entry of each listed voice, calling Begin for a new
 * id. Entries whose stamp is out of date are ended, and their sound or stream goes back to the
 * clip cache it was rented from. Dispose has to run before the audio device is closed, as
 * AudioModule.Stop does, because it stops and unloads device sounds.
 */
using Raylib_cs;

namespace Tarnwold.Desktop.Audio;

/// <summary>
/// Keeps one Raylib sound (one-shots) or music stream (loops) playing per model voice, started when a voice
/// appears, updated from its gain, pan and pitch each frame, and stopped when it is gone from the model.
/// </summary>
internal sealed class RaylibVoiceMirror : IDisposable
{
    /// <summary>
    /// Reused through the spare stack. A null loop means that sound is the one playing; volume, pan
    /// and pitch hold the values last sent to Raylib.
    /// </summary>
    sealed class Playing
    {
        public RaylibClipCache owner = null!;
        public Sound sound;
        public LoopStream? loop;
        public int seenFrame;
        public bool paused;
        public float volume, pan, pitch;
    }

    /// <summary>
    /// Keyed by reference, so each clip object has its own device copies. A null value remembers
    /// that the clip is empty.
    /// </summary>
    readonly Dictionary<AudioClip, RaylibClipCache?> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<long, Playing> playing = new();
    readonly Stack<Playing> spare = new();
    readonly List<long> ended = new();
    int frame;

    public void Mirror(AudioSystem? model)
    {
        frame++;
        // With no model nothing gets stamped, so everything still playing is ended below.
        if (model is not null)
        {
            var voices = model.Voices;
            for (int i = 0; i < voices.Count; i++) Update(voices[i]);
        }
        foreach (var (id, p) in playing)
        {
            // A music stream plays from small buffers that this call refills, so a loop falls
            // silent if it is not updated regularly.
            if (p.seenFrame != frame) ended.Add(id);
            else if (p.loop is not null) Raylib.UpdateMusicStream(p.loop.music);
        }
        foreach (long id in ended) End(id);
        ended.Clear();
    }

    void Update(AudioVoice v)
    {
        if (!playing.TryGetValue(v.id, out var p))
        {
            p = Begin(v);
            // A voice with an empty clip gets no entry and is simply skipped again on the next
            // frame.
            if (p is null) return;
        }
        p.seenFrame = frame;
        Apply(p, v);
        // Begin leaves paused false, so a voice that first appears paused is started and then
        // paused here within the same call.
        if (v.isPaused == p.paused) return;
        p.paused = v.isPaused;
        if (p.loop is not null)
        {
            if (p.paused) Raylib.PauseMusicStream(p.loop.music);
            else Raylib.ResumeMusicStream(p.loop.music);
        }
        else if (p.paused) Raylib.PauseSound(p.sound);
        else Raylib.ResumeSound(p.sound);
    }

    Playing? Begin(AudioVoice v)
    {
        var owner = CacheOf(v.clip);
        if (owner is null) return null;
        var p = spare.Count > 0 ? spare.Pop() : new Playing();
        p.owner = owner;
        p.paused = false;
        // NaN differs from every number, so the first Apply sends all three values and overwrites
        // what a reused sound or stream kept from its previous voice.
        p.volume = p.pan = p.pitch = float.NaN;
        p.loop = v.loop ? owner.RentLoop() : null;
        if (p.loop is null) p.sound = owner.RentSound();
        Apply(p, v);
        if (p.loop is not null)
        {
            Raylib.PlayMusicStream(p.loop.music);
            // Joins a loop that is already under way at the model's position.
            if (v.time > 0f) Raylib.SeekMusicStream(p.loop.music, v.time);
        }
        else
        {
            Raylib.PlaySound(p.sound);
        }
        playing[v.id] = p;
        return p;
    }

    void End(long id)
    {
        var p = playing[id];
        playing.Remove(id);
        if (p.loop is not null)
        {
            Raylib.StopMusicStream(p.loop.music);
            p.owner.Return(p.loop);
            p.loop = null;
        }
        else
        {
            Raylib.StopSound(p.sound);
            p.owner.Return(p.sound);
        }
        spare.Push(p);
    }

    static void Apply(Playing p, AudioVoice v)
    {
        // Raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right); the model's from -1 (left) to +1.
        float pan = 0.5f - 0.5f * v.pan;
        // The floor keeps the pitch sent to Raylib above zero, even when the model's is zero or
        // negative.
        float pitch = MathF.Max(0.01f, v.pitch);
        bool volume = p.volume != v.gain, panned = p.pan != pan, pitched = p.pitch != pitch;
        p.volume = v.gain;
        p.pan = pan;
        p.pitch = pitch;
        if (p.loop is not null)
        {
            if (volume) Raylib.SetMusicVolume(p.loop.music, v.gain);
            if (panned) Raylib.SetMusicPan(p.loop.music, pan);
            if (pitched) Raylib.SetMusicPitch(p.loop.music, pitch);
            return;
        }
        if (volume) Raylib.SetSoundVolume(p.sound, v.gain);
        if (panned) Raylib.SetSoundPan(p.sound, pan);
        if (pitched) Raylib.SetSoundPitch(p.sound, pitch);
    }

    RaylibClipCache? CacheOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var c)) return c;
        c = clip.samples == 0 ? null : new RaylibClipCache(clip);
        clips[clip] = c;
        return c;
    }

    public void Dispose()
    {
        // Voices are stopped and returned first, because disposing the caches unloads the sounds
        // and streams they were using.
        foreach (var id in playing.Keys) ended.Add(id);
        foreach (var id in ended) End(id);
        ended.Clear();
        foreach (var c in clips.Values) c?.Dispose();
        clips.Clear();
    }
}
