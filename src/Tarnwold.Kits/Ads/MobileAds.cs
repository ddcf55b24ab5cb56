/*
 * Initialize queues its answer on the house network, so onComplete runs at a later frame start,
 * once InitSeconds have passed.
 */
namespace Tarnwold.Kits.Ads;

/// <summary>Starting the ad kit: the completion reports one adapter, the house network.</summary>
public static class MobileAds
{
    public const string HouseAdapterName = "HouseAds";

    public static void Initialize(Action<InitializationStatus> onComplete)
    {
        var net = HouseAdNetwork.Current;
        net.Post(net.InitSeconds, () =>
        {
            // Reachability is read when the wait ends, not when Initialize is called. An
            // unreachable network still answers, with NotReady, and leaves Initialized as it was.
            var state = net.Reachable ? AdapterState.Ready : AdapterState.NotReady;
            if (state == AdapterState.Ready) net.Initialized = true;
            onComplete(new InitializationStatus(new Dictionary<string, AdapterStatus>
            {
                [HouseAdapterName] = new AdapterStatus(state, state == AdapterState.Ready ? "Ready" : "Unreachable"),
            }));
        });
    }

    public static void SetRequestConfiguration(RequestConfiguration configuration) =>
        HouseAdNetwork.Current.RequestConfiguration = configuration;
}
