namespace Tarnwold.Engine;

/// <summary>Another running game holds the data dir; the message is the one line the player sees.</summary>
public sealed class DataDirInUseException(string message) : Exception(message);

/// <summary>
/// One running game owns a data dir: it holds an OS lock on "tarnwold.lock" there until it exits, and the
/// OS drops the lock when the process dies, so a killed game never locks the folder out.
/// </summary>
public sealed class DataDirLock : IDisposable
{
    public const string FileName = "tarnwold.lock";

    readonly FileStream stream;

    DataDirLock(FileStream stream) => this.stream = stream;

    /// <summary>Null when the folder cannot hold a lock file at all (read-only): nothing can be saved there either.</summary>
    /// <exception cref="DataDirInUseException">another process (or world) holds it</exception>
    public static DataDirLock? Acquire(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            // FileShare.None takes an exclusive advisory lock on Unix and a share lock on Windows.
            var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // The lock is held from here; the process id is only a hint for a person (a full disk may refuse it).
            try
            {
                // Unbuffered, so a failed write leaves nothing for the close to retry.
                fs.SetLength(0);
                RandomAccess.Write(fs.SafeFileHandle, System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"), 0);
            }
            catch (IOException) { }
            return new DataDirLock(fs);
        }
        catch (IOException e) when (IsSharing(e))
        {
            throw new DataDirInUseException($"another Tarnwold is already running with the data dir {dataDir}; close it first (or use another --data-dir)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // A read-only folder is not "in use": the game runs and says progress cannot be saved.
    static bool IsSharing(IOException e) =>
        e.Message.Contains("being used by another process", StringComparison.OrdinalIgnoreCase) || (e.HResult & 0xFFFF) == 32;

    public void Dispose() => stream.Dispose();
}
