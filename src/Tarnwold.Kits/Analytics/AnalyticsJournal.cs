using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tarnwold.Kits.Analytics;

/// <summary>
/// Where both analytics services write: <c>analytics.jsonl</c> in the data dir, one JSON object a line with
/// the keys time, service, kind, status and name. Nothing leaves the machine. Lines are buffered and
/// appended at the end of the frame, so an event costs no disk access of its own.
/// </summary>
public sealed class AnalyticsJournal : IWorldSystem
{
    public const string FileName = "analytics.jsonl";

    readonly List<string> pending = new();
    readonly List<AnalyticsEvent> recent = new();
    World? world;
    string? path;
    bool failing;

    public void Attach(World w)
    {
        world = w;
        path = w.Options.DataDir is null ? null : Path.Combine(w.Options.DataDir, FileName);
    }

    /// <summary>Every event of this run, oldest first (tests and tools read it).</summary>
    public IReadOnlyList<AnalyticsEvent> Events => recent;

    public static AnalyticsJournal Current => World.Current.GetSystem<AnalyticsJournal>();

    public void Record(string service, string kind, string status, string name)
    {
        var now = (world?.Options.Clock ?? TimeProvider.System).GetUtcNow().UtcDateTime;
        var e = new AnalyticsEvent(now, service, kind, status, name);
        recent.Add(e);
        pending.Add(Serialize(e));
    }

    static string Serialize(AnalyticsEvent e)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("time", e.Time.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteString("service", e.Service);
            w.WriteString("kind", e.Kind);
            w.WriteString("status", e.Status);
            w.WriteString("name", e.Name);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    public void OnEndOfFrame() => Flush();

    public void Flush()
    {
        if (pending.Count == 0) return;
        if (path is null)
        {
            pending.Clear();
            return;
        }
        try
        {
            File.AppendAllLines(path, pending);
            pending.Clear();
            failing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!failing) world?.Log.Error($"Analytics: cannot write {path}: {ex.Message}");
            failing = true;
            if (pending.Count > 10_000) pending.RemoveRange(0, pending.Count - 10_000);
        }
    }
}

public sealed record AnalyticsEvent(DateTime Time, string Service, string Kind, string Status, string Name);
