using Tarnwold.Kits.Share;

namespace Tarnwold.Game.Services;

/// <summary>
/// Recommends the game through a messaging or social page, sends written feedback by mail, and opens the
/// video channel and the rating page. Each share goes straight to its one target; a missing target does
/// nothing and tells the player nothing.
/// </summary>
public sealed class nativeShare : Behaviour
{
    public const string ShareSubject = "Try this Amazing Tarnwold Mobile Game. It's Free!";
    public const string ShareText = "Play This Awesome Game!";
    public const string FeedbackSubject = "Feedback for Tarnwold Mobile";

    public string FeedbackString = "";

    /// <summary>Set by the scene from the services data file.</summary>
    public ServiceLinks links = ServiceLinks.None;

    public void Shareitpeeps(int c)
    {
        switch (c)
        {
            case 0:
                if (!Installed(links.MessagingTarget)) return;
                new NativeShare().SetSubject(ShareSubject).SetText(ShareText).SetUrl(links.StorePage)
                    .SetTarget(links.MessagingTarget).Share();
                return;
            case 1:
                if (!Installed(links.SocialTarget)) return;
                new NativeShare().SetSubject(ShareSubject).SetUrl(links.StorePage).SetTarget(links.SocialTarget).Share();
                return;
            case 2:
                if (!Installed(links.MailTarget)) return;
                new NativeShare().SetSubject(FeedbackSubject).SetText(FeedbackString).AddEmailRecipient(links.FeedbackAddress)
                    .SetTarget(links.MailTarget).Share();
                return;
            case 3:
                Application.OpenURL(links.VideoChannel);
                return;
        }
    }

    // A missing target shows the player nothing; the log says why nothing happened.
    static bool Installed(string target)
    {
        if (NativeShare.TargetExists(target)) return true;
        Debug.Log("Share: nothing on this desktop opens \"" + target + "\"; nothing was shared.");
        return false;
    }

    public void AddingTextInInputField(InputField inputField)
    {
        // Stryker disable once String : a field's text is never null
        FeedbackString = inputField.text ?? "";
        Shareitpeeps(2);
    }

    public void RateUs(string str) => Application.OpenURL(str);
}
