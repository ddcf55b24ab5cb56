using Tarnwold.Kits.Consent;

namespace Tarnwold.Game.Services;

/// <summary>The settings' "Privacy options": the consent dialog again, and its new answer applied at once.</summary>
public static class PrivacyOptions
{
    public const string Label = "Privacy options";

    public static void Show() => ConsentForm.ShowPrivacyOptionsForm(Apply);

    static void Apply(FormError? error)
    {
        if (error is not null)
        {
            // Stryker disable once Statement : a log line
            Debug.LogError(error);
            return;
        }
        var ads = AdsManagerCustom.instance;
        if (ads == null) return;
        if (!ConsentInformation.CanRequestAds()) ads.WithdrawAds();
        else if (!ads.AdsStarted) ads.init_();
    }
}
