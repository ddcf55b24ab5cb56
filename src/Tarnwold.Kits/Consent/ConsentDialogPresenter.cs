namespace Tarnwold.Kits.Consent;

/// <summary>
/// Shows the consent dialog the game built while the service waits for an answer, and hands the
/// player's choice back. Runs on unscaled time so it answers while the game is paused.
/// </summary>
public sealed class ConsentDialogPresenter : Behaviour
{
    public GameObject? screen;
    public Button? acceptButton;
    public Button? declineButton;
    /// <summary>Only offered when the dialog was opened again from the settings.</summary>
    public Button? backButton;

    bool shown;

    protected override void Start()
    {
        acceptButton?.onClick.AddListener(Accept);
        declineButton?.onClick.AddListener(Decline);
        backButton?.onClick.AddListener(Back);
        screen?.SetActive(false);
    }

    protected override void Update()
    {
        var s = ConsentService.Current;
        if (s.Asking == shown) return;
        shown = s.Asking;
        screen?.SetActive(shown);
        backButton?.gameObject.SetActive(shown && s.AskingAgain);
    }

    public void Accept() => ConsentService.Current.Choose(true);
    public void Decline() => ConsentService.Current.Choose(false);
    public void Back() => ConsentService.Current.Keep();
}
