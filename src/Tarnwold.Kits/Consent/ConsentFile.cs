/*
 * Stores the player's consent answer as a small JSON object and reads it back. Read lets Parse
 * judge the bytes, and a problem with the content or the disk ends in None after an attempt to
 * move the file aside. Write replaces the old file through a temporary one. With no data dir
 * neither touches the disk, and I/O or access errors are logged, not thrown.
 */
using System.Globalization;
using System.Text.Json;

namespace Tarnwold.Kits.Consent;

public enum ConsentAnswer { None, Accepted, Declined }

/// <summary>
/// <c>consent.json</c> in the data dir: the player's answer and when it was given. A file that cannot be
/// read is never taken as a yes: it is kept aside as <c>consent.json.corrupt-&lt;time&gt;</c>, one error line is
/// written, and the player is asked again.
/// </summary>
public sealed class ConsentFile
{
    public const string FileName = "consent.json";

    readonly string? path;
    readonly Log log;

    public ConsentFile(string? dataDir, Log log)
    {
        path = dataDir is null ? null : Path.Combine(dataDir, FileName);
        this.log = log;
    }

    public ConsentAnswer Read()
    {
        if (path is null || !File.Exists(path)) return ConsentAnswer.None;
        string? problem;
        ConsentAnswer answer = ConsentAnswer.None;
        // Parse returns null when the answer is good, otherwise the reason as text for the log.
        try { problem = Parse(File.ReadAllBytes(path), out answer); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e.Message; }
        if (problem is null) return answer;

        string aside = $"{path}.corrupt-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        try
        {
            // The stamp counts whole seconds and overwrite is off, so a name already taken makes
            // the move throw rather than replace an earlier copy; the unreadable file then stays
            // in place.
            File.Move(path, aside, overwrite: false);
            log.Error($"Consent: {FileName} is unreadable ({problem}); kept it as {Path.GetFileName(aside)} and will ask again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Consent: {FileName} is unreadable ({problem}) and could not be set aside ({e.Message}); will ask again");
        }
        return ConsentAnswer.None;
    }

    static string? Parse(byte[] bytes, out ConsentAnswer answer)
    {
        answer = ConsentAnswer.None;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes); }
        catch (JsonException e) { return "not valid JSON: " + e.Message; }
        using (doc)
        {
            var root = doc.RootElement;
            // The kind check must come first: TryGetProperty throws on anything but an object, and
            // Read does not catch that exception. A root such as [] is therefore reported as a
            // problem here.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("answer", out var a) || a.ValueKind != JsonValueKind.String)
                return "no \"answer\" text";
            // The match is exact and case-sensitive, so "Accepted" counts as a problem and the
            // file is set aside.
            switch (a.GetString())
            {
                case "accepted": answer = ConsentAnswer.Accepted; return null;
                case "declined": answer = ConsentAnswer.Declined; return null;
                default: return $"answer \"{a.GetString()}\" is neither accepted nor declined";
            }
        }
    }

    /// <summary>Writes through a temporary file renamed over the old one; a failing disk is one error line.</summary>
    public void Write(ConsentAnswer answer, DateTime whenUtc)
    {
        // None is not written, so it cannot erase a stored answer.
        if (path is null || answer == ConsentAnswer.None) return;
        string tmp = path + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write))
            using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteString("answer", answer == ConsentAnswer.Accepted ? "accepted" : "declined");
                w.WriteString("answeredAt", whenUtc.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture));
                w.WriteEndObject();
                // The writer's buffer must reach the stream before the stream is forced to disk,
                // and both come before the rename, so a failure midway leaves the old answer in
                // place instead of a half-written one.
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Consent: cannot write {path}: {e.Message}; the answer holds for this run only");
        }
    }
}
