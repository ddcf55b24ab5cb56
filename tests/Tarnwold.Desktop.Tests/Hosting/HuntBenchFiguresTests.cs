/*
 * Checks that HuntBench.Figures survives the trip through ToLine and TryParse, and that TryParse
 * refuses other text.
 */
using Tarnwold.Desktop.Hosting;

namespace Tarnwold.Desktop.Tests.Hosting;

public class HuntBenchFiguresTests
{
    [Fact]
    public void A_run_s_figures_line_reads_back_unchanged_for_the_all_table()
    {
        var f = new HuntBench.Figures(2, 7, true, 0.0123456789, 0.02, 0.01, 0.015, 41320.55, 142.6, 140.0, 0.0, 0, 1, 2);
        Assert.True(HuntBench.Figures.TryParse(f.ToLine(), out var back));
        Assert.Equal(f, back);
        // 0.0123456789 / 0.01 gives 1.23456789, so the line must keep the small digits.
        Assert.Equal(1.23456789, back.RatioP50, 1e-9);
    }

    /// <summary>
    /// Covers an empty line, too few fields, a non-number among fourteen fields, and ordinary
    /// report text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("bench-figures 1 2 3")]
    [InlineData("bench-figures 0 0 0 x 1 1 1 1 1 1 1 0 0 0")]
    [InlineData("Hunt benchmark: mode 0, level 0, scope off")]
    public void Other_lines_are_not_taken_for_figures(string line) => Assert.False(HuntBench.Figures.TryParse(line, out _));
}
