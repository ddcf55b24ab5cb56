namespace Tarnwold.Kits.Share;

/// <summary>
/// The share sheet on the desktop: a share goes straight to one target, and a target is a link pattern.
/// "mailto:" sends a mail through the desktop's mail handler; an http(s) pattern such as
/// "https://example.org/share?u={url}" opens in the browser. A target counts as installed when the
/// desktop has a handler for its scheme. Only http, https and mailto are ever opened.
/// </summary>
public sealed class NativeShare
{
    readonly List<string> recipients = new();
    string? subject, text, url, target;

    public NativeShare SetSubject(string subject) { this.subject = subject; return this; }
    public NativeShare SetText(string text) { this.text = text; return this; }
    public NativeShare SetUrl(string url) { this.url = url; return this; }
    public NativeShare AddEmailRecipient(string address) { recipients.Add(address); return this; }
    public NativeShare SetTarget(string target) { this.target = target; return this; }

    public static bool TargetExists(string? target)
    {
        string scheme = ShareLink.SchemeOf(target);
        return scheme is "mailto" or "http" or "https" && Application.CanOpen(scheme);
    }

    /// <summary>The link this share opens, or null when it has no usable target.</summary>
    public string? BuildLink()
    {
        string scheme = ShareLink.SchemeOf(target);
        if (scheme == "mailto")
        {
            // The mail body carries the link after the text, as a share sheet would.
            string? body = string.IsNullOrEmpty(url) ? text : string.IsNullOrEmpty(text) ? url : text + "\n" + url;
            return ShareLink.Mail(recipients, subject, body);
        }
        if (scheme is "http" or "https") return ShareLink.Fill(target!, subject, text, url);
        return null;
    }

    /// <summary>Opens the share's link; a target that is missing or not a link does nothing.</summary>
    public void Share()
    {
        var link = BuildLink();
        if (link is null) return;
        Application.OpenURL(link);
    }
}
