namespace Tarnwold.Desktop.Tests.Rendering;

/// <summary>
/// The hunt seen through the scope, drawn by a short bench run in the real window: the lens shows the
/// world, the rim darkens its edge and blacks out the lens square's corners, the window round it is black,
/// and the HUD's text and bars still draw over it (the rim, sky and panels use a shader of their own).
/// </summary>
public sealed class ScopeViewTests : IClassFixture<DisplayFixture>, IDisposable
{
    const int CentreX = 640, CentreY = 360, RimRadius = 351;
    readonly DisplayFixture display;
    readonly string dir = Path.Combine(Path.GetTempPath(), "tarnwold-scope-" + Guid.NewGuid().ToString("N"));

    public ScopeViewTests(DisplayFixture display)
    {
        this.display = display;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [SkippableFact]
    public void A_short_bench_through_the_scope_measures_the_frames_asked_for_and_draws_lens_rim_and_hud()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var shot = Path.Combine(dir, "scope.png");
        var r = GameProcess.Run(["--bench", "--mode", "0", "--level", "0", "--scope", "--frames", "20", "--screenshot", shot,
            "--data-dir", Path.Combine(dir, "data")], env => env["DISPLAY"] = display.Display, timeoutSeconds: 240);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.StdOut}\n{r.StdErr}");
        Assert.Contains("20 frames after", r.StdOut);
        Assert.Contains("bench-figures 0 0 1 ", r.StdOut);

        var img = PngImage.Load(shot);
        // Outside the lens square, and inside it past the rim's circle: black.
        Assert.True(Brightest(img, 240, 285, 200, 500) < 8, "the window beside the lens should be black");
        Assert.True(Brightest(img, 295, 310, 15, 30) < 8, "the lens square's corner should be under the rim's solid part");
        // The lens shows the world, and the rim's band darkens its edge. The band's outer part is set beside
        // the clear ring just inside the band: both go all the way round, so they see the same mix of sky and
        // ground (set beside the middle alone, a dark tree crown there put the ratio on the line).
        double middle = MeanInRing(img, 0, 200), clear = MeanInRing(img, 200, 250), band = MeanInRing(img, 320, 340);
        Assert.True(middle > 40, $"the lens middle is dark ({middle:0.0}): no world drawn");
        Assert.True(band < clear * 0.6, $"the rim band ({band:0.0}) should be far darker than the clear lens inside it ({clear:0.0})");
        // The level chip's white text, and the zoom slider's green fill, drawn after shapes.
        Assert.True(Count(img, 24, 214, 20, 72, (red, green, blue) => red > 200 && green > 200 && blue > 200) > 30, "no level text");
        Assert.True(Count(img, 490, 790, 675, 700, (red, green, blue) => green > red + 30 && green > blue + 30) > 100, "no zoom slider fill");
    }

    static int Brightest(PngImage img, int x0, int x1, int y0, int y1)
    {
        int most = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int p = img[x, y];
                most = Math.Max(most, Math.Max((p >> 16) & 0xFF, Math.Max((p >> 8) & 0xFF, p & 0xFF)));
            }
        return most;
    }

    static double MeanInRing(PngImage img, int inner, int outer)
    {
        double sum = 0;
        int n = 0;
        for (int y = CentreY - RimRadius; y < CentreY + RimRadius; y++)
            for (int x = CentreX - RimRadius; x < CentreX + RimRadius; x++)
            {
                int dx = x - CentreX, dy = y - CentreY, d2 = dx * dx + dy * dy;
                if (d2 < inner * inner || d2 >= outer * outer || y < 0 || y >= img.Height) continue;
                int p = img[x, y];
                sum += (((p >> 16) & 0xFF) + ((p >> 8) & 0xFF) + (p & 0xFF)) / 3.0;
                n++;
            }
        return n == 0 ? 0 : sum / n;
    }

    static int Count(PngImage img, int x0, int x1, int y0, int y1, Func<int, int, int, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int p = img[x, y];
                if (match((p >> 16) & 0xFF, (p >> 8) & 0xFF, p & 0xFF)) n++;
            }
        return n;
    }
}
