using Raylib_cs;
using Tarnwold.Content.Sounds;
using Tarnwold.Desktop.CommandLine;
using Tarnwold.Desktop.Hosting;

namespace Tarnwold.Desktop.Audio;

/// <summary>
/// Sound out: mirrors the world's audio model (<see cref="AudioSystem"/> voices with their gain, pan and
/// pitch) to Raylib sounds after every step. With --mute or --headless, or with no sound card, it stays
/// silent and says so once; the game itself runs the same either way.
/// </summary>
public sealed class AudioModule : IDesktopModule
{
    readonly bool mute;
    RaylibVoiceMirror? mirror;
    bool started;

    public AudioModule(RunOptions options) => mute = options.Mute || options.Headless;

    /// <summary>True once a device is open and sounds are being played.</summary>
    public bool IsLive => mirror is not null;

    public void Start(World world)
    {
        if (started) return;
        started = true;
        if (mute)
        {
            world.Log.Info("Audio: muted, running silent");
            return;
        }
        if (!SoundCardProbe.MayHaveDevice())
        {
            world.Log.Warning("Audio: no sound card or sound server found, running silent");
            return;
        }
        try
        {
            SoundCardProbe.QuietAlsa();
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                world.Log.Warning("Audio: no audio device, running silent");
                return;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            world.Log.Warning($"Audio: the sound library could not be loaded ({e.Message}), running silent");
            return;
        }
        var took = SoundBank.WarmUp();
        world.Log.Info($"Audio: device ready; {SoundBank.Names.Count} sounds generated in {took.TotalMilliseconds:0} ms");
        mirror = new RaylibVoiceMirror();
    }

    public void AfterStep(World world)
    {
        if (mirror is null) return;
        mirror.Mirror(world.FindSystem<AudioSystem>());
    }

    public void Stop(World world)
    {
        if (mirror is null) return;
        mirror.Dispose();
        mirror = null;
        Raylib.CloseAudioDevice();
        world.Log.Info("Audio: device closed");
    }
}
