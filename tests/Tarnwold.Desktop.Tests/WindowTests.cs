namespace Tarnwold.Desktop.Tests;

/// <summary>The real window under a display: it opens, draws the preview ground and closes cleanly.</summary>
public sealed class WindowTests : IClassFixture<DisplayFixture>, IDisposable
{
    readonly DisplayFixture display;
    readonly string dir = Path.Combine(Path.GetTempPath(), "tarnwold-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests(DisplayFixture display)
    {
        this.display = display;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [SkippableFact]
    public void The_window_draws_a_lit_scene_and_saves_the_last_frame()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var shot = Path.Combine(dir, "last.png");
        // A returning player who has answered the ads question: the menu shows, not the dialog over it.
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        File.WriteAllText(Path.Combine(dir, "data", "consent.json"), "{\"answer\": \"declined\"}");
        var r = GameProcess.Run(["--frames", "90", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")],
            env => env["DISPLAY"] = display.Display);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.StdErr}");
        Assert.True(File.Exists(shot), "no screenshot was written");

        var img = PngImage.Load(shot);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        var colours = new HashSet<int>(img.Pixels);
        Assert.True(colours.Count > 500, $"only {colours.Count} distinct colours: a blank or flat frame");
        // Sky above, ground below: the top rows are bluer than the bottom rows.
        Assert.True(Blue(img, 0, 40) > Blue(img, 680, 720) + 10, "expected a blue sky over the ground");
        Assert.Contains("GL renderer", File.ReadAllText(Path.Combine(dir, "data", "game.log")));
    }

    [SkippableTheory]
    [InlineData("menu")]
    [InlineData("hunt")]
    public void The_first_frame_is_the_card_with_the_game_s_name_before_the_scene_is_built(string start)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var shot = Path.Combine(dir, start + ".png");
        string[] args = start == "hunt" ? ["--mode", "0", "--level", "0"] : [];
        var r = GameProcess.Run([.. args, "--frames", "1", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")],
            env => env["DISPLAY"] = display.Display);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.StdErr}");
        var img = PngImage.Load(shot);
        int card = 0, gold = 0;
        foreach (int p in img.Pixels)
        {
            int red = (p >> 16) & 0xFF, green = (p >> 8) & 0xFF, blue = p & 0xFF;
            if (red < 24 && green < 30 && blue < 26) card++;
            if (red > 200 && green > 150 && blue < 120) gold++;
        }
        // The dark card fills the window and the gold title stands on it: not an empty box, not a half-built scene.
        Assert.True(card > img.Pixels.Length * 0.9, $"only {card} of {img.Pixels.Length} pixels are the card");
        Assert.True(gold > 500, $"only {gold} gold pixels: no title on the card");
    }

    [SkippableFact]
    public void A_scenario_screenshot_is_taken_mid_run_and_quit_ends_the_run_cleanly()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var shot = Path.Combine(dir, "mid.png");
        var script = Path.Combine(dir, "shot.json");
        File.WriteAllText(script, $$"""[{"at": 0.5, "screenshot": "{{shot.Replace("\\", "/")}}"}, {"at": 1.0, "quit": true}]""");
        var r = GameProcess.Run(["--script", script, "--data-dir", Path.Combine(dir, "data")], env => env["DISPLAY"] = display.Display);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.StdErr}");
        Assert.True(new HashSet<int>(PngImage.Load(shot).Pixels).Count > 500, "the scenario's screenshot shows no scene");
    }

    [SkippableFact]
    public void A_second_game_in_a_window_shows_why_it_cannot_start_and_exits_2()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        using var first = Tarnwold.Engine.DataDirLock.Acquire(data);
        var r = GameProcess.Run(["--frames", "20", "--data-dir", data], env => env["DISPLAY"] = display.Display);
        Assert.True(r.ExitCode == 2, $"exit {r.ExitCode}\n{r.StdErr}");
        Assert.Contains("already running with the data dir", r.StdErr, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(data, "game.log")), "the refused game touched the log");
    }

    [SkippableFact]
    public void The_window_opens_at_the_size_asked_for()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var shot = Path.Combine(dir, "small.png");
        var r = GameProcess.Run(["--window", "960x540", "--frames", "3", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")],
            env => env["DISPLAY"] = display.Display);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.StdErr}");
        var img = PngImage.Load(shot);
        Assert.Equal((960, 540), (img.Width, img.Height));
    }

    static double Blue(PngImage img, int y0, int y1)
    {
        double sum = 0;
        for (int y = y0; y < y1; y++)
            for (int x = 0; x < img.Width; x += 4)
            {
                int p = img[x, y];
                sum += (p & 0xFF) - ((p >> 8) & 0xFF) * 0.5 - ((p >> 16) & 0xFF) * 0.5;
            }
        return sum / ((y1 - y0) * img.Width / 4.0);
    }
}

/// <summary>Opening a window with no display would kill the process natively; the program must refuse first.</summary>
public sealed class NoDisplayTests
{
    [SkippableFact]
    public void Without_a_display_the_program_says_what_to_do_and_exits_2()
    {
        Skip.If(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(), "there is always a display there");
        var dir = Path.Combine(Path.GetTempPath(), "tarnwold-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var r = GameProcess.Run(["--frames", "1", "--data-dir", dir], env =>
            {
                env.Remove("DISPLAY");
                env.Remove("WAYLAND_DISPLAY");
            });
            Assert.Equal(2, r.ExitCode);
            var line = Assert.Single(r.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("--headless", line);
            Assert.Contains("xvfb-run", line);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
