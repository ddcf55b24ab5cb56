using Raylib_cs;
using Tarnwold.Content.Sounds;

namespace Tarnwold.Desktop.Audio;

/// <summary>
/// A clip's device copies, made on first use: one Raylib sound with a pool of aliases for one-shots, and a
/// pool of music streams for loops (a sound cannot loop by itself without a gap; a stream loops seamlessly).
/// </summary>
internal sealed unsafe class RaylibClipCache : IDisposable
{
    readonly AudioClip clip;
    Sound source;
    bool hasSource;
    readonly Stack<Sound> freeAliases = new();
    readonly List<Sound> aliases = new();
    readonly Stack<LoopStream> freeLoops = new();
    readonly List<LoopStream> loops = new();

    public RaylibClipCache(AudioClip clip) => this.clip = clip;

    public Sound RentSound()
    {
        if (freeAliases.Count > 0) return freeAliases.Pop();
        if (!hasSource)
        {
            source = LoadSound(clip);
            hasSource = true;
        }
        var alias = Raylib.LoadSoundAlias(source);
        aliases.Add(alias);
        return alias;
    }

    public void Return(Sound s) => freeAliases.Push(s);

    public LoopStream RentLoop()
    {
        if (freeLoops.Count > 0) return freeLoops.Pop();
        var l = new LoopStream(clip);
        loops.Add(l);
        return l;
    }

    public void Return(LoopStream l) => freeLoops.Push(l);

    static Sound LoadSound(AudioClip clip)
    {
        var data = clip.Data;
        // Raylib frees a wave's buffer with its own allocator, so the buffer must come from it too.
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
        return sound;
    }

    public void Dispose()
    {
        foreach (var a in aliases) Raylib.UnloadSoundAlias(a);
        if (hasSource) Raylib.UnloadSound(source);
        foreach (var l in loops) l.Dispose();
        aliases.Clear();
        loops.Clear();
    }
}

/// <summary>A looping music stream decoding an in-memory WAV of the clip; the memory lives as long as the stream.</summary>
internal sealed unsafe class LoopStream : IDisposable
{
    readonly byte* wav;
    public Music music;

    public LoopStream(AudioClip clip)
    {
        using var ms = new MemoryStream();
        WavWriter.Write(ms, clip);
        int size = (int)ms.Length;
        // The decoder reads from this memory for as long as the stream plays, so it is not managed memory.
        wav = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)size);
        ms.GetBuffer().AsSpan(0, size).CopyTo(new Span<byte>(wav, size));
        ReadOnlySpan<byte> type = ".wav\0"u8;
        fixed (byte* t = type) music = Raylib.LoadMusicStreamFromMemory((sbyte*)t, wav, size);
        music.Looping = true;
    }

    public void Dispose()
    {
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
        System.Runtime.InteropServices.NativeMemory.Free(wav);
    }
}
