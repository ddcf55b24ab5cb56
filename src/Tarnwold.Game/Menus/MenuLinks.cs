namespace Tarnwold.Game.Menus;

/// <summary>Every web address the menu opens, in one place.</summary>
public static class MenuLinks
{
    public const string PrivacyPolicy = "https://tarnwold.example.org/privacy";
    public const string MoreGames = "https://tarnwold.example.org/games";
    public const string StoreBase = "https://play.google.com";
    public const string PackageId = "org.tarnwold.hunting";

    /// <summary>This game's page in the application store.</summary>
    public static string StorePage(string storeBase, string packageId) => storeBase + "/store/apps/details?id=" + packageId;
}
