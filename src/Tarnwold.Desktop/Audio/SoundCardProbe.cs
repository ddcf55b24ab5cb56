using System.Runtime.InteropServices;

namespace Tarnwold.Desktop.Audio;

/// <summary>
/// Looks before the audio library opens a device. On Linux with no sound card and no sound server, opening
/// one only makes ALSA print a screenful of errors, so the game stays silent without trying; where a device
/// may exist, ALSA's own error printer is replaced by a quiet one first.
/// </summary>
public static class SoundCardProbe
{
    /// <summary>False only where there is plainly nothing to play on.</summary>
    public static bool MayHaveDevice(Func<string, string?> readFile, Func<string, bool> exists, Func<string, string?> env)
    {
        if (!OperatingSystem.IsLinux()) return true;
        var cards = readFile("/proc/asound/cards");
        bool anyCard = cards is not null && cards.Trim().Length > 0 && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        if (anyCard) return true;
        // A sound server can play without a card of its own (a desktop's PulseAudio or PipeWire).
        if (!string.IsNullOrEmpty(env("PULSE_SERVER"))) return true;
        var run = env("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(run) && (exists(Path.Combine(run, "pulse", "native")) || exists(Path.Combine(run, "pipewire-0")));
    }

    public static bool MayHaveDevice() => MayHaveDevice(
        p => { try { return File.Exists(p) ? File.ReadAllText(p) : null; } catch (IOException) { return null; } catch (UnauthorizedAccessException) { return null; } },
        p => File.Exists(p) || Directory.Exists(p),
        Environment.GetEnvironmentVariable);

    static IntPtr alsa;

    /// <summary>Hands ALSA a handler that prints nothing; a machine without ALSA is left alone.</summary>
    public static unsafe void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux() || alsa != IntPtr.Zero) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set)(&Quiet);
    }

    // ALSA's handler takes a printf-style tail; ignoring it is safe, since nothing here reads it.
    [UnmanagedCallersOnly]
    static void Quiet(IntPtr file, int line, IntPtr function, int err, IntPtr fmt) { }
}
