using Tarnwold.Game.Services;

namespace Tarnwold.Content.Services;

/// <summary>
/// What the services draw and ask, kept with the ad manager across scenes: the house banners, the consent
/// dialog and the consent object itself, which must outlive the boot scene until the player has answered.
/// </summary>
public static class ServiceScreens
{
    public static void Build(GameObject adsGo)
    {
        HouseBanners.Build(adsGo.transform);
        ConsentDialog.Build(adsGo.transform);
        new GameObject(nameof(UMPManager), adsGo.transform).AddComponent<UMPManager>();
    }
}
