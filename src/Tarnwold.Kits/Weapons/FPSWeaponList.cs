namespace Tarnwold.Kits.Weapons;

/// <summary>The player's weapons in their order, with the one the player starts with.</summary>
public class FPSWeaponList : Behaviour
{
    public int firstWeapon;
    public List<GameObject> weaponOrder = new();

    /// <summary>The weapon component at <see cref="firstWeapon"/> in the order; null when the index is out of range.</summary>
    public FPSWeapon? First =>
        firstWeapon >= 0 && firstWeapon < weaponOrder.Count ? weaponOrder[firstWeapon]?.GetComponent<FPSWeapon>() : null;
}
