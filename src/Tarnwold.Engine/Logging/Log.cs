using System.Globalization;
using System.Text;

namespace Tarnwold.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// Plain log lines with a level: to game.log in the data dir, to stdout with --verbose, and to a short
/// in-memory tail that tests and scenario assertions read.
/// </summary>
public sealed class Log : IDisposable
{
    StreamWriter? file;
    readonly TextWriter? console;
    readonly Queue<string> tail = new();
    readonly List<string> all = new();
    readonly object gate = new();
    bool unflushed;

    readonly TimeProvider clock;

    public Log(string? filePath = null, TextWriter? console = null, bool keepAll = false, TimeProvider? clock = null)
    {
        this.console = console;
        this.clock = clock ?? TimeProvider.System;
        KeepAll = keepAll;
        if (filePath is null) return;
        try
        {
            // A rename needs no free space: on a full disk the last run's log is kept whole, never truncated by a copy.
            if (File.Exists(filePath)) File.Move(filePath, filePath + ".1", overwrite: true);
            file = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console?.WriteLine($"warning: cannot write the log file {filePath}: {e.Message}");
        }
    }

    /// <summary>Writes to a stream of the test's (one that fails like a full disk).</summary>
    internal Log(Stream stream, TextWriter? console)
    {
        this.console = console;
        clock = TimeProvider.System;
        file = new StreamWriter(stream, new UTF8Encoding(false));
    }

    /// <summary>Keep every line in memory (tests and scripted runs read them back).</summary>
    public bool KeepAll { get; }

    public int TailLength { get; set; } = 500;

    public event Action<LogLevel, string>? LineWritten;

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception e, EngineObject? context)
    {
        string where = context is null ? "" : $" in {context.GetType().Name} on '{context.name}'";
        Write(LogLevel.Error, $"{e.GetType().Name}{where}: {e.Message}\n{e.StackTrace}");
    }

    // The line's prefix is formatted into this buffer, so a log line with a fixed message costs no allocation.
    readonly char[] prefix = new char[32];

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            int n = Prefix(level);
            tail.Enqueue(message);
            while (tail.Count > TailLength) tail.Dequeue();
            if (KeepAll) all.Add(message);
            if (file is not null)
            {
                try
                {
                    file.Write(prefix, 0, n);
                    file.WriteLine(message);
                    unflushed = true;
                    if (level == LogLevel.Error) file.Flush();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { FileFailed(e); }
            }
            if (console is not null)
            {
                console.Write(prefix, 0, n);
                console.WriteLine(message);
            }
        }
        LineWritten?.Invoke(level, message);
    }

    /// <summary>"2026-12-23 01:30:00.123 INFO  " into the prefix buffer; returns its length.</summary>
    int Prefix(LogLevel level)
    {
        clock.GetLocalNow().DateTime.TryFormat(prefix, out int n, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        prefix[n++] = ' ';
        var name = LevelName(level);
        name.CopyTo(0, prefix, n, name.Length);
        n += name.Length;
        for (int pad = name.Length; pad < 6; pad++) prefix[n++] = ' ';
        return n;
    }

    static string LevelName(LogLevel l) => l switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };

    /// <summary>True when any kept line contains the text.</summary>
    public bool Contains(string text)
    {
        lock (gate)
        {
            foreach (var l in KeepAll ? all : (IEnumerable<string>)tail)
                if (l.Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public IReadOnlyList<string> Lines()
    {
        lock (gate) return KeepAll ? all.ToArray() : tail.ToArray();
    }

    public void Flush()
    {
        lock (gate)
        {
            if (!unflushed) return;
            unflushed = false;
            try { file?.Flush(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { FileFailed(e); }
        }
    }

    // A full disk must not stop the game: the file is given up and the lines still reach the tail and console.
    void FileFailed(Exception e)
    {
        var f = file;
        file = null;
        console?.WriteLine($"warning: the log file cannot be written any more: {e.Message}");
        try { f?.Dispose(); }
        catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try { file?.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            file = null;
        }
    }
}

/// <summary>The current world's log, read as engine code expects.</summary>
public static class Debug
{
    public static void Log(object? message) => World.Current.Log.Info(message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => World.Current.Log.Warning(message?.ToString() ?? "Null");
    public static void LogError(object? message) => World.Current.Log.Error(message?.ToString() ?? "Null");
    public static void LogException(Exception e) => World.Current.Log.Exception(e, null);
}
