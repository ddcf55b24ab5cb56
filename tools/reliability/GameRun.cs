using System.Diagnostics;

namespace Tarnwold.Reliability;

/// <summary>One run of the real game as a child process, stopped at a time-out (a hang).</summary>
public sealed record GameRun(int ExitCode, string StdOut, string StdErr, bool TimedOut)
{
    public static string DefaultGame => Path.Combine(AppContext.BaseDirectory, "Tarnwold.dll");

    /// <summary>Runs <paramref name="command"/> (the first entry is the program) with the game's arguments after it.</summary>
    public static GameRun Start(IReadOnlyList<string> command, TimeSpan timeout, Action<Process>? whileRunning = null)
    {
        var psi = new ProcessStartInfo(command[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        for (int i = 1; i < command.Count; i++) psi.ArgumentList.Add(command[i]);
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        psi.Environment.Remove("TARNWOLD_DATA_DIR");
        using var p = Process.Start(psi)!;
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(p);
        bool done = p.WaitForExit((int)timeout.TotalMilliseconds);
        if (!done)
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            p.WaitForExit();
        }
        return new GameRun(done ? p.ExitCode : -1, stdout.Result, stderr.Result, !done);
    }

    public static List<string> Game(string dll, params string[] args) => ["dotnet", dll, .. args];

    /// <summary>Crash: an internal error (1), a signal, or an unhandled exception; hang: the time-out.</summary>
    public Verdict Judge(params int[] expected)
    {
        if (TimedOut) return Verdict.Hang;
        if (ExitCode == 1 || ExitCode < 0 || ExitCode >= 128 || StdErr.Contains("Unhandled exception", StringComparison.Ordinal)
            || StdErr.Contains("   at ", StringComparison.Ordinal))
            return Verdict.Crash;
        return Array.IndexOf(expected, ExitCode) >= 0 ? Verdict.Pass : Verdict.Wrong;
    }

    public string Describe() => $"exit {ExitCode}{(TimedOut ? " (timed out)" : "")}: {FirstLine(StdErr)}";

    static string FirstLine(string s)
    {
        var t = s.Trim();
        int nl = t.IndexOf('\n');
        return nl < 0 ? t : t[..nl];
    }
}

public enum Verdict { Pass, Crash, Hang, Loss, Wrong, Skipped }

public sealed record CaseResult(string Category, string Name, Verdict Verdict, string Detail = "");

/// <summary>A case: its category and name, and the work that judges it.</summary>
public sealed record Case(string Category, string Name, Func<CaseContext, CaseResult> Run);

/// <summary>What every case may use: the game to run, a scratch folder and the per-run time-out.</summary>
public sealed class CaseContext(string game, string scratch, TimeSpan timeout)
{
    public string Game { get; } = game;
    public string Scratch { get; } = scratch;
    public TimeSpan Timeout { get; } = timeout;
    int dirs;

    public string NewDir(string name)
    {
        var d = Path.Combine(Scratch, $"{++dirs:000}-{name}");
        Directory.CreateDirectory(d);
        return d;
    }

    public GameRun Play(params string[] args) => GameRun.Start(GameRun.Game(Game, args), Timeout);
}
