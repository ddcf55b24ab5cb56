using Tarnwold.Kits.Ads;

namespace Tarnwold.Kits.Connectivity;

/// <summary>
/// The connectivity kit's setting: offline makes the network unreachable for the whole run, so the
/// game's offline paths can be played and scripted (the command line's --offline).
/// </summary>
public static class ConnectivitySettings
{
    sealed record OfflineSetting(bool Offline);

    public static bool IsOffline(World world) => world.GetStatic<OfflineSetting>()?.Offline ?? false;

    public static void SetOffline(World world, bool offline)
    {
        world.SetStatic(new OfflineSetting(offline));
        world.GetSystem<HouseAdNetwork>().Reachable = !offline;
    }
}
