using System.Text;

namespace Tarnwold.Desktop.UI;

/// <summary>A reused, zero-terminated UTF-8 buffer for handing text to raylib without allocating each frame.</summary>
internal sealed class Utf8Scratch
{
    byte[] buffer = new byte[512];

    /// <summary>The text encoded with a terminating zero; valid until the next call.</summary>
    public byte[] Encode(ReadOnlySpan<char> text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (need > buffer.Length) buffer = new byte[Math.Max(need, buffer.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, buffer);
        buffer[n] = 0;
        return buffer;
    }
}
