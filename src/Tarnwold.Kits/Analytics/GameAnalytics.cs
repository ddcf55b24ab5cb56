/*
 * Turns analytics calls into AnalyticsJournal records under one service name, with a null event
 * name stored as an empty string. The initialised flag holds back only a repeated Initialize; the
 * event methods record whether or not it is set.
 */
namespace Tarnwold.Kits.Analytics;

public enum GAProgressionStatus { Undefined, Start, Complete, Fail }

/// <summary>The game-analytics service: initialise once, then progression events by name.</summary>
public static class GameAnalytics
{
    public const string ServiceName = "game-analytics";

    sealed class State
    {
        public bool initialised;
    }

    static State S
    {
        get
        {
            // The flag lives in PerWorld rather than a plain static field, and its holder is
            // created on first use.
            var s = PerWorld<State>.Value;
            if (s is null) PerWorld<State>.Value = s = new State();
            return s;
        }
    }

    public static bool IsInitialized => S.initialised;

    public static void Initialize()
    {
        if (S.initialised) return;
        S.initialised = true;
        AnalyticsJournal.Current.Record(ServiceName, "initialize", "ok", "");
    }

    /// <summary>Recorded even before Initialize, so early events are never lost.</summary>
    public static void NewProgressionEvent(GAProgressionStatus status, string progression)
    {
        // The enum member's name is what gets recorded, so renaming one changes the journal's
        // status text.
        AnalyticsJournal.Current.Record(ServiceName, "progression", status.ToString(), progression ?? "");
    }

    public static void NewDesignEvent(string eventName) =>
        AnalyticsJournal.Current.Record(ServiceName, "design", "", eventName ?? "");
}
