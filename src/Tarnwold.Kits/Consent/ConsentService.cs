namespace Tarnwold.Kits.Consent;

public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; set; }
}

public sealed class FormError
{
    public FormError(string message) => Message = message;
    public string Message { get; }
    public override string ToString() => Message;
}

/// <summary>
/// The local consent service behind <see cref="ConsentInformation"/> and <see cref="ConsentForm"/>. The
/// answer lives in <c>consent.json</c>; the game draws the dialog while <see cref="Asking"/> is set. Every
/// callback is queued and delivered on the main thread at the start of a frame.
/// </summary>
public sealed class ConsentService : IWorldSystem
{
    readonly List<Action> queue = new();
    readonly List<Action> running = new();
    World world = null!;
    ConsentFile file = null!;
    bool read;
    ConsentAnswer answer;
    Action<FormError?>? dismissed;

    public void Attach(World w)
    {
        world = w;
        file = new ConsentFile(w.Options.DataDir, w.Log);
    }

    public static ConsentService Current => World.Current.GetSystem<ConsentService>();

    /// <summary>The next this many information updates fail with <see cref="FailureMessage"/> (tests).</summary>
    public int FailNextUpdates { get; set; }
    public string FailureMessage { get; set; } = "Consent information is unavailable.";

    public ConsentAnswer Answer
    {
        get
        {
            if (!read)
            {
                read = true;
                answer = file.Read();
            }
            return answer;
        }
    }

    /// <summary>True while the dialog waits for the player's answer.</summary>
    public bool Asking => dismissed is not null;

    /// <summary>True when the dialog was opened from the settings (it then offers a way back).</summary>
    public bool AskingAgain { get; private set; }

    internal void Post(Action action) => queue.Add(action);

    internal void Update(Action<FormError?> callback)
    {
        _ = Answer;
        FormError? error = null;
        if (FailNextUpdates > 0)
        {
            FailNextUpdates--;
            error = new FormError(FailureMessage);
        }
        Post(() => callback(error));
    }

    internal void Ask(bool again, Action<FormError?> onDismissed)
    {
        if (Asking)
        {
            // One dialog at a time: the earlier caller hears it was superseded.
            var earlier = dismissed!;
            Post(() => earlier(new FormError("The consent form was shown again.")));
        }
        AskingAgain = again;
        dismissed = onDismissed;
    }

    /// <summary>The player answered the dialog.</summary>
    public void Choose(bool accept)
    {
        if (!Asking) return;
        answer = accept ? ConsentAnswer.Accepted : ConsentAnswer.Declined;
        read = true;
        file.Write(answer, DateTime.UtcNow);
        world.Log.Info(accept ? "Consent: the player accepted house ads." : "Consent: the player declined house ads.");
        Close(null);
    }

    /// <summary>The player left the dialog opened from the settings without a new answer.</summary>
    public void Keep()
    {
        if (!Asking || !AskingAgain) return;
        Close(null);
    }

    void Close(FormError? error)
    {
        var cb = dismissed!;
        dismissed = null;
        AskingAgain = false;
        Post(() => cb(error));
    }

    public void OnFrameStart()
    {
        if (queue.Count == 0) return;
        running.AddRange(queue);
        queue.Clear();
        foreach (var action in running)
        {
            try { action(); }
            catch (Exception e) { world.Log.Exception(e, null); }
        }
        running.Clear();
    }
}

/// <summary>The consent state as the game asks for it.</summary>
public static class ConsentInformation
{
    public static void Update(ConsentRequestParameters request, Action<FormError?> consentInfoUpdateCallback) =>
        ConsentService.Current.Update(consentInfoUpdateCallback);

    /// <summary>Ads may be requested once the player has said yes (now or in an earlier run).</summary>
    public static bool CanRequestAds() => ConsentService.Current.Answer == ConsentAnswer.Accepted;

    public static bool IsConsentFormRequired => ConsentService.Current.Answer == ConsentAnswer.None;
}

/// <summary>The consent dialog: shown when no answer is stored, or again from the settings.</summary>
public static class ConsentForm
{
    public static void LoadAndShowConsentFormIfRequired(Action<FormError?> onDismissed)
    {
        var s = ConsentService.Current;
        if (s.Answer == ConsentAnswer.None) s.Ask(again: false, onDismissed);
        else s.Post(() => onDismissed(null));
    }

    public static void ShowPrivacyOptionsForm(Action<FormError?> onDismissed) =>
        ConsentService.Current.Ask(again: true, onDismissed);
}
