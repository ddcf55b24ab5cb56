using System.Globalization;

namespace Tarnwold.Kits.Ads;

/// <summary>
/// Shows the house network's full-screen ad: the ad card, a countdown and progress bar, and a close
/// button that becomes usable when the ad allows it. A rewarded video closed early pays nothing.
/// Runs on unscaled time so it works while the game is paused.
/// </summary>
public sealed class HouseAdPresenter : Behaviour
{
    public GameObject? screen;
    public Text? headline;
    public Text? countdown;
    public Image? progress;
    public Button? closeButton;

    FullScreenPresentation? shown;
    int lastSeconds = -1;

    protected override void Start()
    {
        closeButton?.onClick.AddListener(Close);
        screen?.SetActive(false);
    }

    protected override void Update()
    {
        var p = HouseAdNetwork.Current.Presenting;
        if (!ReferenceEquals(p, shown))
        {
            shown = p;
            lastSeconds = -1;
            screen?.SetActive(p is not null);
            if (p is not null && headline != null)
                headline.text = (p.Ad.AdUnitId.StartsWith(TestAdUnits.Prefix, StringComparison.Ordinal) ? "Test ad · " : "")
                    + (p.Kind == FullScreenKind.Rewarded ? "Watch to the end for your reward" : "Sponsored");
        }
        if (p is null) return;
        float total = p.Kind == FullScreenKind.Rewarded ? p.Duration : p.CloseDelay;
        float left = p.Kind == FullScreenKind.Rewarded ? p.RemainingSeconds : (float)Math.Max(0, p.CloseDelay - p.Elapsed);
        int seconds = (int)MathF.Ceiling(left);
        if (seconds != lastSeconds && countdown != null)
        {
            lastSeconds = seconds;
            countdown.text = p.Kind == FullScreenKind.Rewarded
                ? (seconds > 0 ? "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) : "Reward earned!")
                : (seconds > 0 ? "Close in " + seconds.ToString(CultureInfo.InvariantCulture) : "");
        }
        if (progress != null) progress.fillAmount = total <= 0f ? 1f : Math.Clamp(1f - left / total, 0f, 1f);
        if (closeButton != null) closeButton.interactable = p.CanClose;
    }

    public void Close() => HouseAdNetwork.Current.Presenting?.Close();
}
