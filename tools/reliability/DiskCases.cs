using System.Diagnostics;
using System.Text;

namespace Tarnwold.Reliability;

/// <summary>
/// A data dir that cannot be written, and a full disk. Root ignores file modes, so a read-only folder is
/// made immutable (chattr) when running as root; a full disk is a tiny tmpfs in a user namespace of its
/// own, which needs no privilege and vanishes with the run. Where neither works the case is skipped.
/// </summary>
public static class DiskCases
{
    const string Category = "read-only dir / full disk";
    static readonly byte[] OldLog = Encoding.UTF8.GetBytes("2026-01-01 00:00:00.000 INFO  the last run's log\n");

    public static Case ReadOnly(string name, string[] args) => new(Category, name, ctx =>
    {
        var dir = ctx.NewDir("readonly");
        File.WriteAllBytes(Path.Combine(dir, Progress.Store), Progress.Sample);
        File.WriteAllBytes(Path.Combine(dir, "game.log"), OldLog);
        var how = MakeReadOnly(dir);
        if (how is null) return new(Category, name, Verdict.Skipped, "cannot make a folder read-only here");
        try
        {
            var run = ctx.Play([.. args, "--data-dir", dir]);
            return Judge(name, run, dir, "read-only");
        }
        finally { Undo(dir, how); }
    });

    public static Case Full(string name, string[] args) => new(Category, name, ctx =>
    {
        if (!OperatingSystem.IsLinux() || !Works("unshare", "-rm", "true")) return new(Category, name, Verdict.Skipped, "no user namespaces here");
        var seed = ctx.NewDir("full-seed");
        File.WriteAllBytes(Path.Combine(seed, Progress.Store), Progress.Sample);
        File.WriteAllBytes(Path.Combine(seed, "game.log"), OldLog);
        var dir = ctx.NewDir("full");
        var after = ctx.NewDir("full-after");
        // Mount, copy the player's files in, fill the rest, play, and copy out what is left for the checks.
        const string script = """
            d="$1"; seed="$2"; out="$3"; shift 3
            mount -t tmpfs -o size=256k tarnwold-full "$d" || exit 97
            cp -a "$seed"/. "$d"/
            cat /dev/zero > "$d/filler" 2>/dev/null
            "$@"; rc=$?
            rm -f "$d/filler"
            cp -a "$d"/. "$out"/
            exit $rc
            """;
        var run = GameRun.Start(["unshare", "-rm", "sh", "-c", script, "sh", dir, seed, after, .. GameRun.Game(ctx.Game, [.. args, "--data-dir", dir])], ctx.Timeout);
        if (run.ExitCode == 97) return new(Category, name, Verdict.Skipped, "cannot mount a tmpfs here");
        return Judge(name, run, after, "disk is full");
    });

    static CaseResult Judge(string name, GameRun run, string dir, string reason)
    {
        var v = run.Judge(4);
        if (v != Verdict.Pass) return new(Category, name, v, run.Describe());
        if (!run.StdErr.Contains("Progress cannot be saved: ", StringComparison.Ordinal) || !run.StdErr.Contains(reason, StringComparison.Ordinal))
            return new(Category, name, Verdict.Wrong, "the player was not told: " + run.Describe());
        var lost = Progress.Lost(dir, Progress.Sample);
        if (lost is not null) return new(Category, name, Verdict.Loss, lost);
        bool logKept = Directory.GetFiles(dir, "game.log*").Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(OldLog));
        if (!logKept) return new(Category, name, Verdict.Loss, "the last run's log was destroyed");
        var temps = Directory.GetFiles(dir, "*.tmp");
        return temps.Length == 0 ? new(Category, name, Verdict.Pass) : new(Category, name, Verdict.Loss, $"left {Path.GetFileName(temps[0])} behind");
    }

    static string? MakeReadOnly(string dir)
    {
        if (OperatingSystem.IsWindows()) return null;
        string how = Environment.UserName == "root" ? "chattr" : "chmod";
        bool ok = how == "chattr" ? Works("chattr", "+i", dir) : Works("chmod", "a-w", dir);
        if (!ok) return null;
        try
        {
            File.WriteAllText(Path.Combine(dir, "probe"), "");
            File.Delete(Path.Combine(dir, "probe"));
            Undo(dir, how);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return how; }
    }

    static void Undo(string dir, string how)
    {
        if (how == "chattr") Works("chattr", "-i", dir);
        else Works("chmod", "u+w", dir);
    }

    static bool Works(string program, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
