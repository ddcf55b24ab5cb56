/*
 * Starts the game under dotnet and collects its exit code and output, with environment changes
 * given as a dictionary. Run blocks until the child ends, or kills it with its children and throws
 * TimeoutException when timeoutMs runs out.
 */
using System.Diagnostics;

namespace Tarnwold.Desktop.Tests;

/// <summary>Runs the real game executable as a child process, the way a player or CI would.</summary>
public static class GameProcess
{
    public static string Executable => Path.Combine(AppContext.BaseDirectory, "Tarnwold.dll");

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutMs = 120_000)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Executable);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env is not null)
            foreach (var (k, v) in env)
            {
                // A null value removes an inherited variable and any other value replaces it;
                // variables not named in env reach the child unchanged.
                if (v is null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        using var p = Process.Start(psi)!;
        // Reading both pipes while waiting keeps the child from stalling on a full one.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeoutMs} ms");
        }
        // The child has exited, so Result only waits for the rest of the buffered output.
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
