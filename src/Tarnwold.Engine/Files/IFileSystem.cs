namespace Tarnwold.Engine;

/// <summary>What a path holds, told apart without opening it (a pipe would block a plain open).</summary>
public enum PathKind { Missing, File, Directory, Other }

/// <summary>
/// The few file operations the progress store and the log need. The disk is the one the game ships;
/// tests hand in one that fails like a full disk or a read-only folder, which root cannot otherwise see.
/// </summary>
public interface IFileSystem
{
    PathKind KindOf(string path);
    long Length(string path);
    /// <summary>Reads a regular file of at most <paramref name="maxBytes"/>; never blocks on a pipe.</summary>
    byte[] ReadAll(string path, long maxBytes);
    /// <summary>Creates a file that must not exist yet, writes it and flushes it to the device.</summary>
    void WriteNew(string path, ReadOnlySpan<byte> bytes);
    /// <summary>Renames over an existing file in one step.</summary>
    void Replace(string from, string to);
    /// <summary>Renames to a name that must not exist yet.</summary>
    void MoveNew(string from, string to);
    /// <summary>Copies to a name that must not exist yet, flushed to the device.</summary>
    void CopyNew(string from, string to);
    void Delete(string path);
    /// <summary>Makes a rename in this folder survive a power cut.</summary>
    void SyncDirectory(string dir);
    IEnumerable<string> Files(string dir, string pattern);
}
