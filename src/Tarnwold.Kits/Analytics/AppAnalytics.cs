namespace Tarnwold.Kits.Analytics;

/// <summary>The second analytics service: named events, spaces and all, exactly as given.</summary>
public static class AppAnalytics
{
    public const string ServiceName = "app-analytics";

    public static void LogEvent(string name) =>
        AnalyticsJournal.Current.Record(ServiceName, "event", "", name ?? "");
}
