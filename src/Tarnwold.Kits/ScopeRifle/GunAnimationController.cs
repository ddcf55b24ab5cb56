namespace Tarnwold.Kits.ScopeRifle;

/// <summary>The scope view's state for the whole rig: whether it is on, and the crosshairs that go with it.</summary>
public sealed class GunAnimationController : Behaviour
{
    public static GunAnimationController? Current
    {
        get => PerWorld<GunAnimationController>.Value;
        set => PerWorld<GunAnimationController>.Value = value;
    }

    /// <summary>True while the scope view is on.</summary>
    public bool zooming { get; private set; }
    /// <summary>The scope's reticle (hidden for the slow-motion moment).</summary>
    public Image? zoomCrosshair;
    /// <summary>The plain crosshair shown while not scoped.</summary>
    public GameObject? normalCrosshair;

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }

    internal void SetZooming(bool on)
    {
        zooming = on;
        normalCrosshair?.SetActive(!on);
    }
}
