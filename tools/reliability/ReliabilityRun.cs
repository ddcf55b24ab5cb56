/*
 * Puts together the list of cases and plays it. Cases only builds Case objects from the other
 * classes, picking a few by name for a quick run; no game starts until Run calls each one in turn
 * with a shared context. Run prints every result that is not a pass as it comes, then a count per
 * category and the summary line. The returned Summary derives its counts from the results, and its
 * Clean value decides the program's exit code.
 */
namespace Tarnwold.Reliability;

/// <summary>The cases of a run: every fixed case, plus seeded random damage in the full run.</summary>
public static class ReliabilityRun
{
    public sealed record Summary(IReadOnlyList<CaseResult> Results)
    {
        public int Count(Verdict v) => Results.Count(r => r.Verdict == v);
        /// <summary>
        /// Skipped cases did not test anything, so they are left out: 60 results with 4 skipped
        /// give 56 cases.
        /// </summary>
        public int Cases => Results.Count - Count(Verdict.Skipped);
        /// <summary>
        /// Skipped results do not spoil a clean run.
        /// </summary>
        public bool Clean => Count(Verdict.Crash) + Count(Verdict.Hang) + Count(Verdict.Loss) + Count(Verdict.Wrong) == 0;

        public string Line
        {
            get
            {
                var line = $"{Cases} cases, {Count(Verdict.Crash)} crashes, {Count(Verdict.Hang)} hangs, {Count(Verdict.Loss)} losses";
                if (Count(Verdict.Wrong) > 0) line += $", {Count(Verdict.Wrong)} wrong results";
                if (Count(Verdict.Skipped) > 0) line += $" ({Count(Verdict.Skipped)} skipped)";
                return line;
            }
        }
    }

    /// <param name="quick">one or two cases of each kind (the test's bounded run)</param>
    public static List<Case> Cases(bool quick, int seed, int mutants)
    {
        var cases = new List<Case>();
        var store = StoreCases.Fixed().ToList();
        // The quick filter matches the names StoreCases.Fixed yields, where "PlayerCash 1500.0" is
        // put together from a prefix and the value. Renaming a case there drops it from the quick
        // run without an error; the same holds for the filters further down.
        foreach (var (name, bytes) in quick ? store.Where(s => s.Name is "BOM" or "Latin-1 name" or "PlayerCash 1500.0") : store)
            cases.Add(StoreCases.Damaged(name, bytes));
        if (!quick)
        {
            // The seed is passed on, so a failing mutant can be replayed with the same --seed and
            // a --mutants count above its number.
            foreach (var (name, bytes) in StoreCases.Mutants(mutants, seed)) cases.Add(StoreCases.Damaged(name, bytes));
            // Two files by two kinds make four cases; the quick run keeps only the pipe at
            // prefs.json.
            foreach (var file in new[] { "prefs.json", "prefs.json.tmp" })
                foreach (var kind in new[] { "pipe", "folder" }) cases.Add(StoreCases.Special(file, kind));
        }
        else cases.Add(StoreCases.Special("prefs.json", "pipe"));

        cases.Add(InstanceCases.Second("second headless game", ["--headless", "--frames", "10"]));
        if (!quick) cases.Add(InstanceCases.Second("second game in the hunt", ["--headless", "--mode", "1", "--level", "0", "--frames", "10"]));

        cases.Add(DiskCases.ReadOnly("read-only dir", ["--headless", "--frames", "30"]));
        cases.Add(DiskCases.Full("full disk", ["--headless", "--frames", "30"]));
        if (!quick)
        {
            cases.Add(DiskCases.ReadOnly("read-only dir in the hunt", ["--headless", "--mode", "0", "--level", "0", "--frames", "90"]));
            cases.Add(DiskCases.Full("full disk in the hunt", ["--headless", "--mode", "2", "--level", "0", "--frames", "90"]));
        }

        var scenarios = FileCases.Scenarios().ToList();
        foreach (var (name, bytes, exit) in quick ? scenarios.Where(s => s.Name is "comma key list" or "unknown member" or "second condition fails") : scenarios)
            cases.Add(FileCases.Scenario(name, bytes, exit));
        if (!quick) foreach (var kind in new[] { "pipe", "folder" }) cases.Add(FileCases.ScenarioSpecial(kind));

        var data = FileCases.DataEdits().ToList();
        foreach (var (file, name, edit, exit) in quick ? data.Where(d => d.Name is "start in the sky" or "fireInterval on its limit") : data)
            cases.Add(FileCases.Data(file, name, edit, exit));

        var options = OptionCases.All().ToList();
        foreach (var (name, args, says) in quick ? options.Where(o => o.Name is "frames too large") : options)
            cases.Add(OptionCases.Bad(name, args, says));
        return cases;
    }

    public static Summary Run(IEnumerable<Case> cases, string game, TimeSpan timeout, TextWriter output, bool keep = false)
    {
        // The random suffix keeps runs at the same time out of each other's folders.
        var scratch = Path.Combine(Path.GetTempPath(), "tarnwold-reliability-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(scratch);
        var ctx = new CaseContext(game, scratch, timeout);
        var results = new List<CaseResult>();
        try
        {
            foreach (var c in cases)
            {
                // Cases run one after another. A case should report trouble as a result, since an
                // exception here ends the run before the summary, though the finally block still
                // deals with the folder.
                var r = c.Run(ctx);
                results.Add(r);
                if (r.Verdict != Verdict.Pass)
                    output.WriteLine($"{r.Verdict.ToString().ToLowerInvariant(),-8} {r.Category}: {r.Name}{(r.Detail.Length > 0 ? " — " + r.Detail : "")}");
            }
        }
        finally
        {
            if (!keep) Remove(scratch);
            else output.WriteLine($"kept the case folders in {scratch}");
        }
        var summary = new Summary(results);
        foreach (var g in results.GroupBy(r => r.Category))
            output.WriteLine($"  {g.Key}: {g.Count(r => r.Verdict != Verdict.Skipped)} cases");
        output.WriteLine(summary.Line);
        return summary;
    }

    static void Remove(string dir)
    {
        // Cleaning up is best effort: a folder that cannot be deleted must not hide the results.
        try { Directory.Delete(dir, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
