using Tarnwold.Desktop.CommandLine;

namespace Tarnwold.Desktop.Tests.CommandLine;

public class OptionParserTests
{
    [Fact]
    public void Every_option_parses_in_both_spellings()
    {
        var o = OptionParser.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--seed=7", "--headless", "--frames", "120", "--seconds=2.5",
            "--script", "s.json", "--mode", "2", "--level=19", "--mute", "--verbose", "--autoplay", "--bench",
            "--offline",
        });
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(7, o.Seed);
        Assert.True(o.Headless && o.Mute && o.Verbose && o.Autoplay && o.Bench && o.Offline);
        Assert.Equal(120, o.Frames);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal("s.json", o.Script);
        Assert.Equal((2, 19), (o.Mode, o.Level));
        Assert.Equal(0.5, OptionParser.Parse(["--autoplay", "--soak=0.5"]).SoakMinutes);
        Assert.True(OptionParser.Parse(["--autoplay", "--sweep"]).Sweep);
    }

    public static TheoryData<string[], string?, bool, bool, int?, bool> Benches => new()
    {
        // args, kind, all, scope, fps, phases
        { new[] { "--bench" }, null, false, false, null, false },
        { new[] { "--bench", "trees" }, "trees", false, false, null, false },
        { new[] { "--bench=trees", "--fps", "30" }, "trees", false, false, 30, false },
        { new[] { "--bench", "--all" }, null, true, false, null, false },
        { new[] { "--bench", "--mode", "1", "--scope" }, null, false, true, null, false },
        { new[] { "--bench", "--scope", "--phases" }, null, false, true, null, true },
        { new[] { "--fps=0" }, null, false, false, 0, false },
    };

    [Theory]
    [InlineData("960x540", 960, 540)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData("320x200", 320, 200)]
    public void A_window_size_is_width_by_height(string value, int width, int height) =>
        Assert.Equal(new WindowSize(width, height), OptionParser.Parse(new[] { "--window", value }).Window);

    [Theory]
    [MemberData(nameof(Benches))]
    public void Bench_options_parse(string[] args, string? kind, bool all, bool scope, int? fps, bool phases)
    {
        var o = OptionParser.Parse(args);
        Assert.Equal((kind, all, scope, fps, phases), (o.BenchKind, o.BenchAll, o.Scope, o.Fps, o.Phases));
    }

    [Theory]
    [InlineData("--bench: unknown benchmark \"forest\"", "--bench", "forest")]
    [InlineData("--all goes with --bench", "--all")]
    [InlineData("--scope goes with --bench", "--scope")]
    [InlineData("--phases goes with --bench", "--phases")]
    [InlineData("--phases goes with one view", "--bench", "--all", "--phases")]
    [InlineData("leave out --mode and --scope", "--bench", "--all", "--mode", "1")]
    [InlineData("--fps must be a whole number from 0 to 1000, got -5", "--fps", "-5")]
    [InlineData("unknown option --no-such-option", "--no-such-option")]
    [InlineData("unexpected argument \"play\"", "play")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--headless")]
    [InlineData("--frames expects a whole number, got \"ten\"", "--frames", "ten")]
    [InlineData("--frames must be a whole number from 1 to 2147483647, got 0", "--frames", "0")]
    [InlineData("--frames must be a whole number from 1 to 2147483647, got 99999999999", "--frames", "99999999999")]
    [InlineData("--seconds must be more than 0", "--seconds", "-1")]
    [InlineData("--seconds expects a number of seconds, got \"NaN\"", "--seconds", "NaN")]
    [InlineData("--mode must be a whole number from 0 to 3, got 4", "--mode", "4")]
    [InlineData("--level needs --mode too", "--level", "3")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--data-dir needs a non-empty value", "--data-dir= ")]
    [InlineData("--seed must be a whole number from -2147483648 to 2147483647, got -99999999999", "--seed", "-99999999999")]
    [InlineData("--window expects WIDTHxHEIGHT in pixels, such as 960x540; got \"960\"", "--window", "960")]
    [InlineData("--window expects WIDTHxHEIGHT", "--window=960x540x2")]
    [InlineData("--window expects WIDTHxHEIGHT", "--window", "-960x540")]
    [InlineData("--window expects WIDTHxHEIGHT", "--window", "960 x 540")]
    [InlineData("--window must be from 320x200 to 7680x7680, got 100x540", "--window", "100x540")]
    [InlineData("--window must be from 320x200", "--window", "960x99999")]
    [InlineData("--window needs a window", "--headless", "--window", "960x540")]
    [InlineData("--sweep goes with --autoplay", "--sweep")]
    [InlineData("--soak goes with --autoplay", "--soak", "1")]
    [InlineData("--soak expects a number of minutes, got \"long\"", "--autoplay", "--soak", "long")]
    [InlineData("--sweep plays every level", "--autoplay", "--sweep", "--mode", "1")]
    [InlineData("--autoplay --headless plays one level: give --mode M --level L", "--autoplay", "--headless")]
    public void A_bad_command_line_gives_one_clear_line(string expected, params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => OptionParser.Parse(args));
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("/x/cli", null, null, "/home/p", "/x/cli")]
    [InlineData(null, "/x/env", "/x/xdg", "/home/p", "/x/env")]
    [InlineData(null, null, "/x/xdg", "/home/p", "/x/xdg/tarnwold")]
    [InlineData(null, null, "relative/xdg", "/home/p", "/home/p/.local/share/tarnwold")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/tarnwold")]
    public void The_data_dir_comes_from_the_command_line_then_the_environment(string? cli, string? own, string? xdg, string home, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["TARNWOLD_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataDirectory.Resolve(cli, k => env.GetValueOrDefault(k)));
    }
}
