using System.Text;
using System.Text.Json;

namespace Tarnwold.Engine;

/// <summary>
/// The one way the game reads its JSON files. Strict readers (data files, scenarios) get a
/// DataFileException naming the file, the JSON path and the problem, and the program exits 2 with it;
/// lenient readers (bindings, prefs) get null after one log line and go on with their defaults.
/// A UTF-8 byte-order mark is accepted; comments and trailing commas are allowed.
/// </summary>
public static class JsonFile
{
    /// <summary>Larger than any file the game writes or ships by far; a bigger one is not ours.</summary>
    public const long MaxBytes = 8 << 20;

    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static JsonDocument Read(string path, string displayName, long maxBytes = MaxBytes)
    {
        byte[] bytes;
        try { bytes = DiskFileSystem.Instance.ReadAll(path, maxBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(displayName, "$", "cannot read the file: " + e.Message);
        }
        return Parse(bytes, displayName);
    }

    public static JsonDocument Parse(string text, string displayName) => Parse(Encoding.UTF8.GetBytes(text), displayName);

    public static JsonDocument Parse(ReadOnlySpan<byte> bytes, string displayName)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        if (!System.Text.Unicode.Utf8.IsValid(bytes))
            throw new DataFileException(displayName, "$", "is not UTF-8 text (saved in another encoding?)");
        try
        {
            return JsonDocument.Parse(bytes.ToArray(), Options);
        }
        catch (JsonException e)
        {
            throw new DataFileException(displayName, "$", "not valid JSON: " + e.Message);
        }
    }

    /// <summary>Null, after one error line saying what the caller falls back to, when the file cannot be used.</summary>
    public static JsonDocument? TryRead(string path, string displayName, Log log, string fallback, long maxBytes = MaxBytes)
    {
        try { return Read(path, displayName, maxBytes); }
        catch (DataFileException e)
        {
            log.Error($"{e.Message}; {fallback}");
            return null;
        }
    }
}
