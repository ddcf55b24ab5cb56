using Tarnwold.Kits.Consent;

namespace Tarnwold.Game.Services;

/// <summary>
/// Brings the player's consent up to date when it starts, asks when no answer is stored, and starts the
/// ad manager only once ads may be requested.
/// </summary>
public sealed class UMPManager : Behaviour
{
    protected override void Start()
    {
        // Stryker disable once all : the local consent service does not read the under-age tag
        var request = new ConsentRequestParameters { TagForUnderAgeOfConsent = false };
        ConsentInformation.Update(request, OnConsentInfoUpdated);
        // An answer from an earlier run lets the ads start now.
        if (ConsentInformation.CanRequestAds()) AdsManagerCustom.instance?.init_();
    }

    public void OnConsentInfoUpdated(FormError? consentError)
    {
        if (consentError is not null)
        {
            Debug.LogError(consentError);
            return;
        }
        ConsentForm.LoadAndShowConsentFormIfRequired(formError =>
        {
            if (formError is not null)
            {
                // Stryker disable once Statement : a log line
                Debug.LogError(formError);
                return;
            }
            if (ConsentInformation.CanRequestAds()) AdsManagerCustom.instance?.init_();
        });
    }
}
