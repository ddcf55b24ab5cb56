namespace Tarnwold.Kits.Ads;

/// <summary>Screen anchors of banners: 0 top, 1 bottom, 2 top-left, 3 top-right, 4 bottom-left, 5 bottom-right, 6 centre.</summary>
public enum AdPosition { Top = 0, Bottom = 1, TopLeft = 2, TopRight = 3, BottomLeft = 4, BottomRight = 5, Center = 6 }

public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
}

public sealed class AdRequest
{
    public List<string> Keywords { get; } = new();
    public Dictionary<string, string> Extras { get; } = new();
}

public sealed class RequestConfiguration
{
    public bool TagForChildDirectedTreatment { get; init; }
}

public class AdError
{
    public AdError(string message) => Message = message;
    public string Message { get; }
    public string GetMessage() => Message;
    public override string ToString() => Message;
}

public sealed class LoadAdError : AdError
{
    public LoadAdError(string message) : base(message) { }
}

public readonly record struct AdValue(string CurrencyCode, long Value);

public readonly record struct Reward(string Type, double Amount);

public enum AdapterState { NotReady = 0, Ready = 1 }

public sealed record AdapterStatus(AdapterState InitializationState, string Description);

public sealed class InitializationStatus
{
    readonly Dictionary<string, AdapterStatus> map;
    public InitializationStatus(Dictionary<string, AdapterStatus> map) => this.map = map;
    public IReadOnlyDictionary<string, AdapterStatus> GetAdapterStatusMap() => map;
}

public enum ScreenOrientation { Portrait, LandscapeLeft, LandscapeRight }

/// <summary>The network's published test units (used in test mode).</summary>
public static class TestAdUnits
{
    public const string Prefix = "house-test/";
    public const string Banner = "house-test/banner";
    public const string Interstitial = "house-test/interstitial";
    public const string Rewarded = "house-test/rewarded";
    public const string AppOpen = "house-test/app-open";
}
