using Tarnwold.Content.Sounds;
using Tarnwold.Desktop.CommandLine;

namespace Tarnwold.Desktop.Audio;

/// <summary>--dump-sounds DIR: writes every generated sound as a WAV file, to listen to outside the game.</summary>
public static class SoundDump
{
    public static int Run(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            foreach (var name in SoundBank.Names.Order(StringComparer.Ordinal))
                WavWriter.Write(Path.Combine(dir, name + ".wav"), SoundBank.Get(name)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot write the sounds to {dir}: {e.Message}");
        }
        Console.WriteLine($"wrote {SoundBank.Names.Count} sounds to {dir}");
        return 0;
    }
}
