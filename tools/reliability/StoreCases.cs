/*
 * Makes store files that are damaged in fixed or random ways and the cases that start the game on
 * them. Damaged writes the bytes as the store, plays a short run and has Progress.Lost compare the
 * folder with those same bytes. Special puts a pipe or folder in a file's place instead, and asks
 * only that a store with content exists afterwards.
 */
using System.Text;

namespace Tarnwold.Reliability;

/// <summary>Damaged store files: the game starts, says what it did, and the player's progress stays on disk.</summary>
public static class StoreCases
{
    static byte[] U(string s) => Encoding.UTF8.GetBytes(s);
    static byte[] Cat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    public static IEnumerable<(string Name, byte[] Bytes)> Fixed()
    {
        var s = Progress.Sample;
        yield return ("BOM", Cat([0xEF, 0xBB, 0xBF], s));
        // The single byte 0xE9 before a quote is not valid UTF-8, so Progress.Values gives null
        // and a byte-for-byte copy must be left.
        yield return ("Latin-1 name", Cat(U("{\"format\": 1, \"ints\": {\"LevelCompleted0\": 7}, \"strings\": {\"PlayerName\": \"Jos"), [0xE9], U("\"}}")));
        yield return ("lone surrogate", U("{\"format\": 1, \"ints\": {\"LevelCompleted0\": 7}, \"strings\": {\"PlayerName\": \"\\uD800\"}}"));
        yield return ("truncated", s[..(s.Length / 2)]);
        yield return ("empty", []);
        yield return ("binary", [0x00, 0xFF, 0x13, 0x37, 0x00, 0x80]);
        // Past Progress.StoreLimit, so it counts as unreadable although it is valid JSON.
        yield return ("huge", Huge());
        // The first three all normalise to 1500 and must read back as that. 2147483648 is one
        // above int.MaxValue and the last three are not numbers, so those four need a copy of the
        // file.
        foreach (var v in new[] { "1500.0", "\"1500\"", "1.5e3", "2147483648", "true", "null", "\"lots\"" })
            yield return ($"PlayerCash {v}", U("{\"format\": 1, \"ints\": {\"PlayerCash\": " + v + ", \"LevelCompleted0\": 7}}"));
        yield return ("unknown section", U("{\"format\": 1, \"ints\": {\"LevelCompleted0\": 7}, \"extra\": {\"A\": 1}}"));
        yield return ("newer format", U("{\"format\": 2, \"ints\": {\"LevelCompleted0\": 7}}"));
    }

    static byte[] Huge()
    {
        var sb = new StringBuilder("{\"format\": 1, \"ints\": {");
        // Each entry ends in a comma, which the closing LevelCompleted0 entry needs before it.
        for (int i = 0; sb.Length < 3 << 20; i++) sb.Append("\"K").Append(i).Append("\": ").Append(i).Append(", ");
        return U(sb.Append("\"LevelCompleted0\": 7}}").ToString());
    }

    /// <summary>Seeded random damage to a good file: flipped, dropped, inserted and cut bytes.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> Mutants(int count, int seed)
    {
        // One generator serves all mutants, so a higher count only adds new ones at the end, while
        // a changed order of draws alters those that follow.
        var rng = new System.Random(seed);
        for (int i = 0; i < count; i++)
        {
            var b = new List<byte>(Progress.Sample);
            int edits = 1 + rng.Next(4);
            // Stops once a cut has emptied the list, as no index would be valid then.
            for (int e = 0; e < edits && b.Count > 0; e++)
            {
                int at = rng.Next(b.Count);
                switch (rng.Next(4))
                {
                    case 0: b[at] = (byte)rng.Next(256); break;
                    // Drops one to eight bytes, held to what is left after the position.
                    case 1: b.RemoveRange(at, Math.Min(b.Count - at, 1 + rng.Next(8))); break;
                    case 2: b.Insert(at, (byte)rng.Next(256)); break;
                    default: b.RemoveRange(at, b.Count - at); break;
                }
            }
            yield return ($"mutant {i}", b.ToArray());
        }
    }

    public static Case Damaged(string name, byte[] bytes) => new("store damage", name, ctx =>
    {
        var dir = ctx.NewDir("store");
        File.WriteAllBytes(Path.Combine(dir, Progress.Store), bytes);
        var run = ctx.Play("--headless", "--frames", "20", "--scene", "Loading", "--data-dir", dir);
        var v = run.Judge(0);
        if (v != Verdict.Pass) return new("store damage", name, v, run.Describe());
        var lost = Progress.Lost(dir, bytes);
        return lost is null ? new("store damage", name, Verdict.Pass) : new("store damage", name, Verdict.Loss, lost);
    });

    /// <summary>A pipe or a folder where the store or its old temp name belongs.</summary>
    public static Case Special(string file, string kind) => new("store damage", $"{kind} as {file}", ctx =>
    {
        if (OperatingSystem.IsWindows()) return new("store damage", $"{kind} as {file}", Verdict.Skipped, "no pipes here");
        var dir = ctx.NewDir("special");
        var at = Path.Combine(dir, file);
        if (kind == "folder") Directory.CreateDirectory(at);
        else System.Diagnostics.Process.Start("mkfifo", at)!.WaitForExit();
        var run = ctx.Play("--headless", "--frames", "20", "--scene", "Loading", "--data-dir", dir);
        var v = run.Judge(0);
        if (v != Verdict.Pass) return new("store damage", $"{kind} as {file}", v, run.Describe());
        var store = Path.Combine(dir, Progress.Store);
        // File.Exists is false for a folder, so one still sitting at the store's path is a loss,
        // as is an empty store.
        return File.Exists(store) && new FileInfo(store).Length > 0
            ? new("store damage", $"{kind} as {file}", Verdict.Pass)
            : new("store damage", $"{kind} as {file}", Verdict.Loss, "no store was saved");
    });
}
