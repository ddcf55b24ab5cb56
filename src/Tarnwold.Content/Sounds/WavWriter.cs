/*
 * Builds a 44-byte WAV header followed by the clip's samples; the path overload creates or
 * overwrites the file and hands its stream to the other overload.
 */
namespace Tarnwold.Content.Sounds;

/// <summary>Writes a clip as a 16-bit mono WAV file, to listen to generated sounds outside the game.</summary>
public static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        using var stream = File.Create(path);
        Write(stream, clip);
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        var data = clip.Data;
        // leaveOpen lets LoopStream read its memory stream after this writer is disposed.
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        int bytes = data.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.frequency);
        w.Write(clip.frequency * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        // The clamp stops loud samples wrapping in the cast: 1.2 becomes 32767.
        foreach (float s in data) w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
    }
}
