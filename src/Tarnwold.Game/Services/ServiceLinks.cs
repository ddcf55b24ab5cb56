namespace Tarnwold.Game.Services;

/// <summary>
/// Where the game's links and shares go; read from the services data file, checked on load. Share targets
/// are link patterns ("mailto:" or an http(s) page with {url}, {text} or {subject} in it).
/// </summary>
public sealed record ServiceLinks(
    string StoreHost, string PackageId, string FeedbackAddress, string VideoChannel, string PrivacyPolicy, string MoreGames,
    string MessagingTarget, string SocialTarget, string MailTarget)
{
    public const string StorePath = "/store/apps/details?id=";

    /// <summary>This game's store page: the rate link and the link both shares carry.</summary>
    public string StorePage => StoreHost + StorePath + PackageId;

    /// <summary>Empty values: every share's target is missing and every link is refused.</summary>
    // Stryker disable once String : any text that is not an http, https or mailto link is refused like an empty one
    public static readonly ServiceLinks None = new("", "", "", "", "", "", "", "", "");
}
