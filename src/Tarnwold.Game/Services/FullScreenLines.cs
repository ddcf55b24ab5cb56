namespace Tarnwold.Game.Services;

/// <summary>The status lines one full-screen format writes for its notifications.</summary>
public sealed record FullScreenLines(
    string Loaded, string LoadFailed, string NoAd, string Opened, string Closed,
    string Impression, string Click, string FailedToShow, string Paid)
{
    // Stryker disable once String : status lines for the log only
    public static readonly FullScreenLines Interstitial = Plain("Interstitial ad");
    // Stryker disable once String : status lines for the log only
    public static readonly FullScreenLines Rewarded = Plain("Rewarded ad");
    // Stryker disable once String : status lines for the log only
    public static readonly FullScreenLines AppOpen = new(
        "App Open ad loaded. Please background the app and return.",
        "App open ad failed to load with error: ", "App open ad failed to load.",
        "App open ad opened.", "App open ad closed.",
        "App open ad recorded an impression.", "App open ad recorded a click.",
        "App open ad failed to show with error: ", "App open ad received a paid event.");

    // Stryker disable once String : status lines for the log only
    static FullScreenLines Plain(string what) => new(
        what + " loaded.", what + " failed to load with error: ", what + " failed to load.",
        what + " opening.", what + " closed.",
        what + " recorded an impression.", what + " recorded a click.",
        what + " failed to show with error: ", what + " received a paid event.");
}
