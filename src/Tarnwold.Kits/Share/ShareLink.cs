using System.Text;

namespace Tarnwold.Kits.Share;

/// <summary>
/// Builds the links a share becomes on the desktop. Every field is percent-encoded, so a text such as
/// "a&amp;bcc=x@y.z" or a line break can never add a header to a mail or a parameter to a page.
/// </summary>
public static class ShareLink
{
    /// <summary>RFC 3986 encoding of everything but the unreserved characters.</summary>
    public static string Encode(string? value) => Uri.EscapeDataString(value ?? "");

    /// <summary>A mailto link: each recipient's parts, the subject and the body encoded on their own.</summary>
    public static string Mail(IReadOnlyList<string> recipients, string? subject, string? body)
    {
        var sb = new StringBuilder("mailto:");
        for (int i = 0; i < recipients.Count; i++)
        {
            if (i > 0) sb.Append(',');
            string r = recipients[i];
            int at = r.LastIndexOf('@');
            if (at < 0) sb.Append(Encode(r));
            else sb.Append(Encode(r[..at])).Append('@').Append(Encode(r[(at + 1)..]));
        }
        char sep = '?';
        if (!string.IsNullOrEmpty(subject))
        {
            sb.Append(sep).Append("subject=").Append(Encode(subject));
            sep = '&';
        }
        if (!string.IsNullOrEmpty(body)) sb.Append(sep).Append("body=").Append(Encode(body));
        return sb.ToString();
    }

    /// <summary>Fills a web share target such as "https://example.org/share?u={url}&amp;t={text}", each value encoded.</summary>
    public static string Fill(string template, string? subject, string? text, string? url) =>
        template.Replace("{subject}", Encode(subject), StringComparison.Ordinal)
            .Replace("{text}", Encode(text), StringComparison.Ordinal)
            .Replace("{url}", Encode(url), StringComparison.Ordinal);

    /// <summary>The scheme of a target ("mailto", "https"), or "" for anything that is not a link.</summary>
    public static string SchemeOf(string? target)
    {
        if (string.IsNullOrEmpty(target)) return "";
        int colon = target.IndexOf(':');
        return colon <= 0 ? "" : target[..colon].ToLowerInvariant();
    }
}
