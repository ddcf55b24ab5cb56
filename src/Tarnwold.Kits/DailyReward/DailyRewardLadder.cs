namespace Tarnwold.Kits.DailyReward;

/// <summary>One rung of the week's ladder.</summary>
public readonly record struct DailyPrize(int Coins, int Gems, int Vc);

/// <summary>What the store holds between starts: the day of the last claim, the furthest day ever claimed, the rung reached.</summary>
public readonly record struct DailyRewardState(int LastDay, int FurthestDay, int Rung)
{
    public static readonly DailyRewardState Never = new(int.MinValue, int.MinValue, 0);
}

/// <summary>
/// One claim per local calendar day on a ladder of rungs: the next consecutive day climbs a rung, a missed
/// day starts again at the bottom, the top rung leads back to the first. A clock set back pays nothing on
/// the day it is noticed and on the furthest day already paid, but the next day by the new clock pays, so
/// the player is never locked out until the old date comes round again.
/// </summary>
public static class DailyRewardLadder
{
    public static int DayOf(DateTime local) => DateOnly.FromDateTime(local).DayNumber;

    public static bool CanClaim(DailyRewardState s, int today) =>
        s.LastDay == int.MinValue || (today > s.LastDay && today != s.FurthestDay);

    /// <summary>The rung today's claim pays (0-based).</summary>
    public static int RungFor(DailyRewardState s, int today, int rungs)
    {
        if (s.LastDay == int.MinValue || rungs <= 0) return 0;
        // A hand-edited rung out of range counts from the bottom.
        int rung = s.Rung is >= 0 ? s.Rung : -1;
        return today == s.LastDay + 1 ? (rung + 1) % rungs : 0;
    }

    /// <summary>The state after claiming today; callers check <see cref="CanClaim"/> first.</summary>
    public static DailyRewardState Claim(DailyRewardState s, int today, int rungs) =>
        new(today, Math.Max(today, s.FurthestDay), RungFor(s, today, rungs));

    /// <summary>A clock that reads before the last claim moves the last claim back to today (already paid).</summary>
    public static DailyRewardState Rebase(DailyRewardState s, int today) =>
        s.LastDay != int.MinValue && today < s.LastDay ? s with { LastDay = today } : s;
}
