/*
 * Starts the game under dotnet with the caller's arguments and hands back its exit code and both
 * output streams once it has ended. Run blocks until then, and throws TimeoutException after
 * killing the process tree if the limit passes.
 */
using System.Diagnostics;

namespace Tarnwold.Desktop.Tests;

/// <summary>Runs the real executable (Tarnwold.dll next to this test assembly) as a child process.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr);

    public static Result Run(IEnumerable<string> args, Action<IDictionary<string, string?>> env, int timeoutSeconds = 120)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Tarnwold.dll");
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The callback gets the inherited environment, so it can read a value such as PATH and
        // extend it.
        env(psi.Environment);
        using var p = Process.Start(psi)!;
        // Both reads start before the wait; a child filling an unread pipe would otherwise block
        // and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeoutSeconds} s");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
