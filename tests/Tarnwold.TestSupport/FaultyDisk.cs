using Tarnwold.Engine;

namespace Tarnwold.TestSupport;

/// <summary>
/// The real disk with a fault switched on: every write-side operation throws what a full disk or a
/// read-only folder throws (tests run as root, which a chmod would not stop). Records what it was asked.
/// </summary>
public sealed class FaultyDisk : IFileSystem
{
    readonly DiskFileSystem disk = DiskFileSystem.Instance;

    /// <summary>The exception the next writes throw; null lets them through.</summary>
    public Exception? Fault { get; set; }

    public static IOException DiskFull() => new("No space left on device", 28);
    public static UnauthorizedAccessException ReadOnly() => new("Access to the path is denied.");

    public List<string> Calls { get; } = new();

    void Write(string op, string path)
    {
        Calls.Add($"{op} {System.IO.Path.GetFileName(path)}");
        if (Fault is not null) throw Fault;
    }

    public PathKind KindOf(string path) => disk.KindOf(path);
    public long Length(string path) => disk.Length(path);
    public byte[] ReadAll(string path, long maxBytes) => disk.ReadAll(path, maxBytes);

    public void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        Calls.Add($"WriteNew {System.IO.Path.GetFileName(path)}");
        if (Fault is null) { disk.WriteNew(path, bytes); return; }
        // A full disk creates the file and then fails the write, as the real one does.
        if (Fault is IOException) File.WriteAllBytes(path, []);
        throw Fault;
    }

    public void Replace(string from, string to) { Write("Replace", to); disk.Replace(from, to); }
    public void MoveNew(string from, string to) { Write("MoveNew", to); disk.MoveNew(from, to); }
    public void CopyNew(string from, string to) { Write("CopyNew", to); disk.CopyNew(from, to); }
    public void Delete(string path) { Calls.Add($"Delete {System.IO.Path.GetFileName(path)}"); disk.Delete(path); }
    public void SyncDirectory(string dir) { Calls.Add("SyncDirectory"); disk.SyncDirectory(dir); }
    public IEnumerable<string> Files(string dir, string pattern) => disk.Files(dir, pattern);
}
