/*
 * Checks that a hunt's result line comes back unchanged after parsing and writing, and that any of
 * the other sample lines parses to null.
 */
using Tarnwold.Content.Hunter;

namespace Tarnwold.Game.Tests.Hunter;

public class HuntResultTests
{
    [Theory]
    [InlineData(true, "mode 2 level 7: won in 84.2 of 179 s, shots 4, hits 3, head shots 2, damage taken 25")]
    [InlineData(false, "mode 0 level 19: lost in 303.0 of 303 s, shots 0, hits 0, head shots 0, damage taken 100")]
    public void The_result_line_reads_back_as_written(bool won, string line)
    {
        var r = HuntResult.Parse(line);
        Assert.NotNull(r);
        Assert.Equal(won, r.Won);
        // Comparing the whole line covers all its numbers at once, down to the single decimal in
        // 84.2.
        Assert.Equal(line, r.Line());
    }

    [Theory]
    [InlineData("mode 0 level 3: lost (no result after 900 s)")]
    [InlineData("tarnwold: stopped by an internal error")]
    [InlineData("")]
    public void Anything_else_is_no_result(string line) => Assert.Null(HuntResult.Parse(line));
}
