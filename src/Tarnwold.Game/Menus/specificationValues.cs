namespace Tarnwold.Game.Menus;

/// <summary>A gun's five bars on the stand, each 0 to 1.</summary>
public class specificationValues
{
    public float Damage, Mobility, Recoil, Accuracy, Scope;
}
