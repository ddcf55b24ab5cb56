/*
 * Runs the game with --dump-sounds and compares the folder it fills with the names in SoundBank,
 * then checks the failure path with a target that can't become a folder. Each test works in its
 * own TempDir, deleted afterwards.
 */
using Tarnwold.Content.Sounds;

namespace Tarnwold.Desktop.Tests.Headless;

public class SoundDumpTests
{
    sealed class TempDir : IDisposable
    {
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tarnwold-wav-" + Guid.NewGuid().ToString("N"));
        public TempDir() => Directory.CreateDirectory(Path);
        public string File(string n) => System.IO.Path.Combine(Path, n);
        public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
    }

    [Fact]
    public void Dump_sounds_writes_every_sound_as_a_wav_file_and_exits_0_without_a_display()
    {
        using var dir = new TempDir();
        // Clearing both variables keeps a desktop session on the test machine from hiding a need
        // for a display.
        var r = GameProcess.Run(["--dump-sounds", dir.Path], env => { env["DISPLAY"] = null; env["WAYLAND_DISPLAY"] = null; });
        Assert.True(r.ExitCode == 0, r.StdErr);
        // Directory order is not guaranteed, so both sides are sorted ordinally; a missing or an
        // extra file fails the comparison.
        var files = Directory.GetFiles(dir.Path, "*.wav").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
        Assert.Equal(SoundBank.Names.Order(StringComparer.Ordinal), files);
        var head = File.ReadAllBytes(dir.File(SoundNames.WolfHowl + ".wav"))[..4];
        Assert.Equal("RIFF"u8.ToArray(), head);
    }

    [Fact]
    public void A_dump_folder_that_cannot_be_made_exits_2_with_a_message()
    {
        using var dir = new TempDir();
        // A file already holding the name stops a directory from being created there.
        File.WriteAllText(dir.File("taken"), "a file, not a folder");
        var r = GameProcess.Run(["--dump-sounds", dir.File("taken")], _ => { });
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("tarnwold: cannot write the sounds to", r.StdErr.Trim());
    }
}
