/*
 * Turns services.json into one ServicesConfig, refusing values that are present but malformed.
 * Load and Parse differ in where the JSON comes from; both pass Read to DataNode, which hands it
 * the root node. Read takes each link through a checker that returns the text unchanged or throws
 * the node's error, so the first bad value ends the read and no partly filled config comes back.
 * The web checks share IsWeb.
 */
using Tarnwold.Game.Services;

namespace Tarnwold.Content.Data;

/// <summary>The services' configuration: ad options, links and share targets, all from services.json.</summary>
public sealed record ServicesConfig(bool TestMode, bool ChildDirected, ServiceLinks Links);

/// <summary>Reads and checks services.json; a problem names the file and the JSON path.</summary>
public static class ServicesConfigReader
{
    public const string FileName = "services.json";

    public static ServicesConfig Load(string path) =>
        DataNode.ReadFile(path, FileName, Read);

    public static ServicesConfig Parse(string json) =>
        DataNode.ReadText(json, FileName, Read);

    static ServicesConfig Read(DataNode root)
    {
        root.Object();
        var ads = root.Get("ads").Object();
        var store = root.Get("store").Object();
        var targets = root.Get("shareTargets").Object();
        var links = new ServiceLinks(
            StoreHost: Host(store.Get("host")),
            PackageId: PackageId(store.Get("packageId")),
            FeedbackAddress: Address(root.Get("feedbackAddress")),
            VideoChannel: WebLink(root.Get("videoChannel")),
            PrivacyPolicy: WebLink(root.Get("privacyPolicy")),
            MoreGames: WebLink(root.Get("moreGames")),
            MessagingTarget: Target(targets.Get("messaging")),
            SocialTarget: Target(targets.Get("social")),
            MailTarget: Target(targets.Get("mail")));
        return new ServicesConfig(ads.Bool("testMode", false), ads.Bool("childDirected", false), links);
    }

    static bool IsWeb(string s, out Uri? uri) =>
        Uri.TryCreate(s, UriKind.Absolute, out uri) && uri.Scheme is "http" or "https" && !s.Any(char.IsWhiteSpace) && !s.Any(char.IsControl);

    static string WebLink(DataNode n)
    {
        string s = n.Text();
        if (!IsWeb(s, out _)) throw n.Error($"must be an http or https link, got \"{s}\"");
        return s;
    }

    static string Host(DataNode n)
    {
        string s = n.Text();
        if (!IsWeb(s, out var uri) || uri!.PathAndQuery != "/" || s.EndsWith('/') || uri.Fragment.Length > 0)
            throw n.Error($"must be a store's address with no path, such as \"https://play.google.com\", got \"{s}\"");
        return s;
    }

    static string PackageId(DataNode n)
    {
        string s = n.Text();
        if (s.Length > 150 || !s.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_') || s.StartsWith('.') || s.EndsWith('.'))
            throw n.Error($"must be a package id of letters, digits, dots and underscores, got \"{s}\"");
        return s;
    }

    static string Address(DataNode n)
    {
        string s = n.Text();
        int at = s.IndexOf('@');
        bool ok = at > 0 && at == s.LastIndexOf('@') && at < s.Length - 1 && s.IndexOf('.', at) > at + 1
            && !s.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || c is '?' or '&' or ',' or ';' or '<' or '>' or '"' or '%');
        if (!ok) throw n.Error($"must be one plain mail address such as \"feedback@example.org\", got \"{s}\"");
        return s;
    }

    static string Target(DataNode n)
    {
        string s = n.Text();
        // The bare mail scheme carries no placeholder and is not http, so it has to return before
        // the tests below.
        if (s == "mailto:") return s;
        bool pattern = s.Contains("{url}", StringComparison.Ordinal) || s.Contains("{text}", StringComparison.Ordinal)
            || s.Contains("{subject}", StringComparison.Ordinal);
        string probe = s.Replace("{url}", "u", StringComparison.Ordinal).Replace("{text}", "t", StringComparison.Ordinal)
            .Replace("{subject}", "s", StringComparison.Ordinal);
        if (!pattern || !IsWeb(probe, out _))
            throw n.Error($"must be \"mailto:\" or an http(s) page with {{url}}, {{text}} or {{subject}} in it, got \"{s}\"");
        return s;
    }
}
