/*
 * Lists bad command lines with a fragment of the expected message, and turns each into a case that
 * plays the game once. A case passes when the run is judged good against exit code 2 and stderr is
 * a single line holding the fragment.
 */
namespace Tarnwold.Reliability;

/// <summary>Bad command lines: one line saying what is allowed, exit 2.</summary>
public static class OptionCases
{
    /// <summary>
    /// Says is matched by ordinal, case-sensitive search, so it must be copied exactly from the
    /// game's message.
    /// </summary>
    public static IEnumerable<(string Name, string[] Args, string Says)> All()
    {
        yield return ("frames too large", ["--headless", "--frames", "99999999999"], "from 1 to 2147483647");
        yield return ("frames negative", ["--headless", "--frames", "-1"], "from 1 to");
        yield return ("frames text", ["--headless", "--frames", "ten"], "whole number");
        yield return ("seed too large", ["--headless", "--seed", "99999999999999999999"], "from -2147483648 to 2147483647");
        yield return ("mode out of range", ["--headless", "--mode", "9"], "from 0 to 3");
        yield return ("level past the data", ["--headless", "--mode", "0", "--level", "25"], "for mode 0");
        yield return ("level without mode", ["--headless", "--level", "2"], "--mode");
        yield return ("unknown option", ["--headless", "--bogus"], "unknown option");
        yield return ("seconds NaN", ["--headless", "--seconds", "NaN"], "seconds");
        yield return ("missing script", ["--headless", "--script", "/nonexistent/tarnwold/scenario.json"], "cannot read");
        yield return ("data dir is a file", ["--headless", "--data-dir", "/dev/null"], "data dir");
        yield return ("unknown scene", ["--headless", "--scene", "Nowhere"], "no scene called");
    }

    public static Case Bad(string name, string[] args, string says) => new("bad options", name, ctx =>
    {
        // A command line that tests --data-dir keeps its own value; the others get a fresh folder,
        // so no run touches a real player's data.
        bool ownDir = Array.IndexOf(args, "--data-dir") < 0;
        var run = ctx.Play(ownDir ? [.. args, "--data-dir", ctx.NewDir("options")] : args);
        var v = run.Judge(2);
        if (v != Verdict.Pass) return new("bad options", name, v, run.Describe());
        // Trimming drops the final line end, so a newline still present means a second line was
        // printed. Empty stderr fails too, as it holds no fragment.
        var err = run.StdErr.Trim();
        if (!err.Contains(says, StringComparison.Ordinal) || err.Contains('\n'))
            return new("bad options", name, Verdict.Wrong, $"expected one line saying \"{says}\": {run.Describe()}");
        return new("bad options", name, Verdict.Pass);
    });
}
