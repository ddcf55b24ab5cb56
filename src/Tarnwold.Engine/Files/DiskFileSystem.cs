/*
 * Carries out file reads, writes, renames and flushes through .NET's file classes, and calls libc
 * on Unix to open a pipe without blocking and to flush a folder. ReadAll asks KindOf first, so a
 * pipe or device is turned down before a plain open could wait on it. For a durable replacement
 * the caller orders the calls: WriteNew flushes the content, Replace renames it into place, and
 * SyncDirectory then flushes the folder holding the new name. The class keeps no state between
 * calls, so Instance can be shared.
 */
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tarnwold.Engine;

/// <summary>The real disk.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    public PathKind KindOf(string path)
    {
        if (Directory.Exists(path)) return PathKind.Directory;
        if (!File.Exists(path)) return PathKind.Missing;
        if (OperatingSystem.IsWindows()) return PathKind.File;
        // A pipe or a device cannot seek; open it without blocking to find out.
        using var h = OpenNonBlocking(path);
        // A path that exists but cannot be opened counts as a file, so the caller's own open
        // reports the real reason.
        if (h is null) return PathKind.File;
        using var fs = new FileStream(h, FileAccess.Read, 1);
        return fs.CanSeek ? PathKind.File : PathKind.Other;
    }

    public long Length(string path) => new FileInfo(path).Length;

    public byte[] ReadAll(string path, long maxBytes)
    {
        var kind = KindOf(path);
        if (kind == PathKind.Directory) throw new IOException($"{path} is a folder, not a file");
        if (kind == PathKind.Other) throw new IOException($"{path} is not a regular file (a pipe or a device)");
        // Sharing for reading and writing lets this open succeed while another handle is still
        // writing the file.
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // The size is checked before the buffer is allocated, so an oversized file costs no
        // memory.
        if (fs.Length > maxBytes) throw new IOException($"{path} is {fs.Length} bytes, more than the {maxBytes} this file may hold");
        var bytes = new byte[fs.Length];
        fs.ReadExactly(bytes);
        return bytes;
    }

    public void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        // CreateNew throws when the name is taken, so existing content is never overwritten.
        using var fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    public void MoveNew(string from, string to)
    {
        // File.Move without overwrite still races another writer; the name was chosen unused a moment ago.
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to, overwrite: false);
    }

    public void CopyNew(string from, string to)
    {
        using var src = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var dst = new FileStream(to, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        src.CopyTo(dst);
        dst.Flush(flushToDisk: true);
    }

    public void Delete(string path) => File.Delete(path);

    public IEnumerable<string> Files(string dir, string pattern) =>
        Directory.Exists(dir) ? Directory.GetFiles(dir, pattern) : [];

    /// <summary>
    /// Best effort: a folder that cannot be opened is passed over silently, and on Windows nothing
    /// is done.
    /// </summary>
    public void SyncDirectory(string dir)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = open(dir, 0 /* O_RDONLY */);
        if (fd < 0) return;
        try { fsync(fd); }
        finally { close(fd); }
    }

    /// <summary>
    /// The non-blocking flag has a different number on macOS. The returned handle owns the
    /// descriptor, so disposing it closes the file.
    /// </summary>
    static SafeFileHandle? OpenNonBlocking(string path)
    {
        int nonBlock = OperatingSystem.IsMacOS() ? 0x4 : 0x800;
        int fd = open(path, nonBlock);
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    static extern int close(int fd);
}
