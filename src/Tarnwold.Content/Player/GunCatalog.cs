namespace Tarnwold.Content.Player;

/// <summary>The five bars of the gun stand, each 0 to 1.</summary>
public sealed record GunStats(float Damage, float Mobility, float Recoil, float Accuracy, float Scope);

/// <summary>How a gun's low-poly model looks: stock and metal colours and the barrel's length in metres.</summary>
public sealed record GunLook(string Stock, string Metal, float Barrel);

/// <summary>One gun's tunables from data/guns.json.</summary>
public sealed record GunData(
    string Name, int Damage, IReadOnlyList<float> Zoom, int Magazine, float Reload, float FireInterval,
    float Sway, float Recoil, int ShotSound, GunLook Model, GunStats Stats)
{
    /// <summary>The price in the currency the gun's index sets (see <see cref="GunPrices"/>); 0 for the starting gun.</summary>
    public int Price { get; init; }
}

public sealed record GunCatalog(IReadOnlyList<GunData> Guns);
