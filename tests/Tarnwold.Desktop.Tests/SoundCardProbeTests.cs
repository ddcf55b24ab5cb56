using Tarnwold.Desktop.Audio;

namespace Tarnwold.Desktop.Tests;

public class SoundCardProbeTests
{
    [Theory]
    [InlineData(null, null, null, false)]
    [InlineData("--- no soundcards ---\n", null, null, false)]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", null, null, true)]
    [InlineData(null, "unix:/tmp/pulse", null, true)]
    [InlineData(null, null, "pulse/native", true)]
    [InlineData(null, null, "pipewire-0", true)]
    public void Opens_audio_only_where_a_card_or_a_sound_server_may_play(string? cards, string? pulseServer, string? socket, bool expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        string? File(string p) => p == "/proc/asound/cards" ? cards : null;
        bool Exists(string p) => socket is not null && p == Path.Combine("/run/user/1000", socket);
        string? Env(string name) => name switch { "PULSE_SERVER" => pulseServer, "XDG_RUNTIME_DIR" => "/run/user/1000", _ => null };
        Assert.Equal(expected, SoundCardProbe.MayHaveDevice(File, Exists, Env));
    }
}
