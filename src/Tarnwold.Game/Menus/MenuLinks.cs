namespace Tarnwold.Game.Menus;

/// <summary>How the menu makes its store link; the addresses themselves come from the services data file.</summary>
public static class MenuLinks
{
    /// <summary>This game's page in the application store.</summary>
    public static string StorePage(string storeBase, string packageId) => storeBase + "/store/apps/details?id=" + packageId;
}
