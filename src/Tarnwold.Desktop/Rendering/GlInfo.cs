using System.Runtime.InteropServices;

namespace Tarnwold.Desktop.Rendering;

/// <summary>Asks the OpenGL driver who it is (software GL and a real GPU behave very differently).</summary>
public static class GlInfo
{
    const uint GlRenderer = 0x1F01, GlVersion = 0x1F02, GlDepthBufferBit = 0x100;
    static IntPtr clearFn, finishFn;

    static string Library => OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";

    static IntPtr Export(string name) =>
        NativeLibrary.TryLoad(Library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var fn) ? fn : IntPtr.Zero;

    public static string Describe()
    {
        try
        {
            var fn = Export("glGetString");
            if (fn == IntPtr.Zero) return "unknown (no glGetString)";
            return $"{Read(fn, GlRenderer)}, OpenGL {Read(fn, GlVersion)}";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return $"unknown ({e.Message})";
        }
    }

    /// <summary>Clears only the depth buffer (raylib clears colour and depth together).</summary>
    public static unsafe void ClearDepth()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (clearFn == IntPtr.Zero) clearFn = Export("glClear");
        if (clearFn != IntPtr.Zero) ((delegate* unmanaged<uint, void>)clearFn)(GlDepthBufferBit);
    }

    /// <summary>
    /// Sends raylib's batch and waits until the driver has drawn everything: the software renderer does its
    /// work here, so a frame-time figure that stops before this misses most of the frame.
    /// </summary>
    public static unsafe void Finish()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (finishFn == IntPtr.Zero) finishFn = Export("glFinish");
        if (finishFn != IntPtr.Zero) ((delegate* unmanaged<void>)finishFn)();
    }

    static unsafe string Read(IntPtr fn, uint name)
    {
        var get = (delegate* unmanaged<uint, IntPtr>)fn;
        var p = get(name);
        return p == IntPtr.Zero ? "?" : Marshal.PtrToStringUTF8(p) ?? "?";
    }
}
