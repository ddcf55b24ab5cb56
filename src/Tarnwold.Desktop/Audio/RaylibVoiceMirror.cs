using Raylib_cs;

namespace Tarnwold.Desktop.Audio;

/// <summary>
/// Keeps one Raylib sound playing per model voice. Each clip becomes a sound once (cached); every voice plays
/// through its own alias of it, so overlapping one-shots of the same clip get their own volume and pan.
/// </summary>
internal sealed unsafe class RaylibVoiceMirror : IDisposable
{
    sealed class ClipSounds
    {
        public Sound source;
        public readonly Stack<Sound> free = new();
        public readonly List<Sound> all = new();
    }

    sealed class Playing
    {
        public ClipSounds owner = null!;
        public Sound sound;
        public int seenFrame;
        public bool paused;
        public float volume = -1f, pan = -1f, pitch = -1f;
    }

    readonly Dictionary<AudioClip, ClipSounds?> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<long, Playing> playing = new();
    readonly Stack<Playing> spare = new();
    readonly List<long> ended = new();
    int frame;

    public void Mirror(AudioSystem? model)
    {
        frame++;
        if (model is not null)
        {
            var voices = model.Voices;
            for (int i = 0; i < voices.Count; i++) Update(voices[i]);
        }
        foreach (var (id, p) in playing)
            if (p.seenFrame != frame) ended.Add(id);
        foreach (long id in ended)
        {
            var p = playing[id];
            playing.Remove(id);
            Raylib.StopSound(p.sound);
            p.owner.free.Push(p.sound);
            spare.Push(p);
        }
        ended.Clear();
    }

    void Update(AudioVoice v)
    {
        if (!playing.TryGetValue(v.id, out var p))
        {
            var owner = SoundsOf(v.clip);
            if (owner is null) return;
            p = spare.Count > 0 ? spare.Pop() : new Playing();
            p.owner = owner;
            p.sound = owner.free.Count > 0 ? owner.free.Pop() : NewAlias(owner);
            p.paused = false;
            p.volume = p.pan = p.pitch = -1f;
            playing[v.id] = p;
            Apply(p, v);
            Raylib.PlaySound(p.sound);
        }
        p.seenFrame = frame;
        Apply(p, v);
        if (v.isPaused != p.paused)
        {
            p.paused = v.isPaused;
            if (p.paused) Raylib.PauseSound(p.sound);
            else Raylib.ResumeSound(p.sound);
        }
        // Raylib sounds do not loop by themselves; the model says the voice goes on, so start it again.
        else if (v.loop && !p.paused && !Raylib.IsSoundPlaying(p.sound)) Raylib.PlaySound(p.sound);
    }

    static void Apply(Playing p, AudioVoice v)
    {
        if (p.volume != v.gain) Raylib.SetSoundVolume(p.sound, p.volume = v.gain);
        // Raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right); the model's from -1 (left) to +1.
        float pan = 0.5f - 0.5f * v.pan;
        if (p.pan != pan) Raylib.SetSoundPan(p.sound, p.pan = pan);
        float pitch = MathF.Max(0.01f, v.pitch);
        if (p.pitch != pitch) Raylib.SetSoundPitch(p.sound, p.pitch = pitch);
    }

    ClipSounds? SoundsOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var s)) return s;
        s = clip.samples == 0 ? null : Load(clip);
        clips[clip] = s;
        return s;
    }

    static ClipSounds Load(AudioClip clip)
    {
        var data = clip.Data;
        var wave = new Wave
        {
            SampleCount = (uint)data.Length,
            SampleRate = (uint)clip.frequency,
            SampleSize = 32,
            Channels = 1,
            Data = Raylib.MemAlloc((uint)(data.Length * sizeof(float))),
        };
        data.CopyTo(new Span<float>(wave.Data, data.Length));
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return new ClipSounds { source = sound };
    }

    static Sound NewAlias(ClipSounds owner)
    {
        var alias = Raylib.LoadSoundAlias(owner.source);
        owner.all.Add(alias);
        return alias;
    }

    public void Dispose()
    {
        foreach (var p in playing.Values) Raylib.StopSound(p.sound);
        playing.Clear();
        foreach (var s in clips.Values)
        {
            if (s is null) continue;
            foreach (var a in s.all) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(s.source);
        }
        clips.Clear();
    }
}
