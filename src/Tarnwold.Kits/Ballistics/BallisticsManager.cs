namespace Tarnwold.Kits.Ballistics;

/// <summary>The ballistics singleton: bullet settings shared by every gun, and whether the next target is the last one.</summary>
public class BallisticsManager : Behaviour
{
    public static BallisticsManager? Instance
    {
        get => PerWorld<BallisticsManager>.Value;
        set => PerWorld<BallisticsManager>.Value = value;
    }

    /// <summary>Set when the animal in the sights is the last one (the tutorial sets it for its single animal).</summary>
    public bool isLastEnemy;
    /// <summary>Metres per second of a kit bullet.</summary>
    public float bulletSpeed = 600f;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
