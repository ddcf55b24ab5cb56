using System.Text;
using System.Text.Json.Nodes;

namespace Tarnwold.Reliability;

/// <summary>Damaged scenario and data files: one clear line and exit 2, never a crash or a hang.</summary>
public static class FileCases
{
    static byte[] U(string s) => Encoding.UTF8.GetBytes(s);

    public static IEnumerable<(string Name, byte[]? Bytes, int Exit)> Scenarios()
    {
        yield return ("good", U("[{\"at\": 0.1, \"press\": \"Space\"}, {\"at\": 0.2, \"expect\": {\"log\": \"Tarnwold starting\"}}]"), 0);
        yield return ("BOM", [0xEF, 0xBB, 0xBF, .. U("[{\"at\": 0.1, \"press\": \"W\"}]")], 0);
        yield return ("comma key list", U("[{\"at\": 0.1, \"press\": \"Grave,F12\"}]"), 2);
        yield return ("comma key list 2", U("[{\"at\": 0.1, \"hold\": \"Z,Alpha9\", \"for\": 1}]"), 2);
        yield return ("number as key", U("[{\"at\": 0.1, \"press\": \"65\"}]"), 2);
        yield return ("unknown member", U("[{\"at\": 0.1, \"press\": \"Space\", \"fro\": 1}]"), 2);
        yield return ("second condition fails", U("[{\"at\": 0.2, \"expect\": {\"log\": \"Tarnwold starting\", \"active\": \"NoSuchPanel\"}}]"), 3);
        yield return ("truncated", U("[{\"at\": 0.1, \"press\": \"Sp"), 2);
        yield return ("invalid UTF-8", [.. U("[{\"at\": 0.1, \"click\": \"Jos"), 0xE9, .. U("\"}]")], 2);
        yield return ("lone surrogate", U("[{\"at\": 0.1, \"click\": \"\\uD800\"}]"), 2);
        yield return ("empty", [], 2);
        yield return ("binary", [0x00, 0xFF, 0xFE, 0x01], 2);
        yield return ("at is text", U("[{\"at\": \"soon\", \"press\": \"Space\"}]"), 2);
        yield return ("huge at", U("[{\"at\": 1e400, \"press\": \"Space\"}]"), 2);
        yield return ("missing file", null, 2);
    }

    public static Case Scenario(string name, byte[]? bytes, int exit) => new("scenario damage", name, ctx =>
    {
        var dir = ctx.NewDir("scenario");
        var file = Path.Combine(dir, "scenario.json");
        if (bytes is not null) File.WriteAllBytes(file, bytes);
        var run = ctx.Play("--headless", "--script", file, "--data-dir", Path.Combine(dir, "data"));
        var v = run.Judge(exit);
        return new("scenario damage", name, v, v == Verdict.Pass ? "" : run.Describe());
    });

    public static Case ScenarioSpecial(string kind) => new("scenario damage", kind + " as the scenario", ctx =>
    {
        var dir = ctx.NewDir("scenario-special");
        var file = Path.Combine(dir, "scenario.json");
        if (kind == "folder") Directory.CreateDirectory(file);
        else System.Diagnostics.Process.Start("mkfifo", file)!.WaitForExit();
        var run = ctx.Play("--headless", "--script", file, "--data-dir", Path.Combine(dir, "data"));
        var v = run.Judge(2);
        return new("scenario damage", kind + " as the scenario", v, v == Verdict.Pass ? "" : run.Describe());
    });

    /// <summary>One edit of a shipped data file: (file, name, edit of its text or null to remove it, expected exit).</summary>
    public static IEnumerable<(string File, string Name, Func<string, byte[]?> Edit, int Exit)> DataEdits()
    {
        yield return ("levels.json", "truncated", t => U(t[..(t.Length / 3)]), 2);
        yield return ("levels.json", "BOM", t => [0xEF, 0xBB, 0xBF, .. U(t)], 0);
        yield return ("levels.json", "start in the sky", t => Edit(t, r => r["modes"]![0]!["levels"]![0]!["start"]!["x"] = 2000), 2);
        yield return ("levels.json", "animal off the ground", t => Edit(t, r => r["modes"]![3]!["levels"]![5]!["animals"]![0]!["z"] = -900), 2);
        yield return ("levels.json", "no levels", t => Edit(t, r => r["modes"]![1]!["levels"] = new JsonArray()), 2);
        yield return ("levels.json", "three levels a mode", t => Edit(t, r =>
        {
            foreach (var m in r["modes"]!.AsArray())
                while (m!["levels"]!.AsArray().Count > 3) m["levels"]!.AsArray().RemoveAt(3);
        }), 0);
        yield return ("levels.json", "invalid UTF-8", t => [.. U(t[..^2]), 0xE9, .. U(t[^2..])], 2);
        yield return ("levels.json", "missing", _ => null, 2);
        yield return ("guns.json", "fireInterval on its limit", t => Edit(t, r => r["guns"]![0]!["fireInterval"] = 0.05), 0);
        yield return ("guns.json", "fireInterval below its limit", t => Edit(t, r => r["guns"]![0]!["fireInterval"] = 0.049), 2);
        yield return ("guns.json", "lone surrogate name", t => U(t.Replace("\"name\": \"", "\"name\": \"\\uDC00", StringComparison.Ordinal)), 2);
        yield return ("guns.json", "empty", _ => [], 2);
        yield return ("animals.json", "binary", _ => [0x00, 0x01, 0xFF], 2);
        yield return ("animals.json", "wrong type", t => Edit(t, r => r["format"] = "one"), 2);
    }

    static byte[] Edit(string text, Action<JsonNode> change)
    {
        var root = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        change(root);
        return U(root.ToJsonString());
    }

    public static Case Data(string file, string name, Func<string, byte[]?> edit, int exit) => new("data-file damage", $"{file} {name}", ctx =>
    {
        // A copy of the game per case, so the shipped files beside the tool stay as they are.
        var game = CopyOfGame(ctx);
        var path = Path.Combine(Path.GetDirectoryName(game)!, "data", file);
        var bytes = edit(File.ReadAllText(path));
        if (bytes is null) File.Delete(path);
        else File.WriteAllBytes(path, bytes);
        var run = GameRun.Start(GameRun.Game(game, "--headless", "--frames", "20", "--data-dir", ctx.NewDir("data-run")), ctx.Timeout);
        var v = run.Judge(exit);
        if (v == Verdict.Pass && exit == 2 && !run.StdErr.Contains(file, StringComparison.Ordinal))
            return new("data-file damage", $"{file} {name}", Verdict.Wrong, "the message does not name the file: " + run.Describe());
        return new("data-file damage", $"{file} {name}", v, v == Verdict.Pass ? "" : run.Describe());
    });

    static string CopyOfGame(CaseContext ctx)
    {
        var from = Path.GetDirectoryName(ctx.Game)!;
        var to = ctx.NewDir("game");
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(from, f);
            if (rel.StartsWith("runtimes", StringComparison.Ordinal) && !rel.Contains("linux-x64", StringComparison.Ordinal)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(to, rel))!);
            File.Copy(f, Path.Combine(to, rel));
        }
        return Path.Combine(to, Path.GetFileName(ctx.Game));
    }
}
