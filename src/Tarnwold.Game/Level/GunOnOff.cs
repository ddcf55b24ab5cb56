namespace Tarnwold.Game.Level;

/// <summary>Publishes the player's gun rig so the slow-motion moment can hide it.</summary>
public class GunOnOff : Behaviour
{
    public static GunOnOff? gunOnOff
    {
        get => PerWorld<GunOnOff>.Value;
        set => PerWorld<GunOnOff>.Value = value;
    }

    public GameObject? Guns;

    protected override void Start() => gunOnOff = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(gunOnOff, this)) gunOnOff = null;
    }
}

/// <summary>A hook the scene's zoom animation can call; it does nothing.</summary>
public class ZoomAnimation : Behaviour
{
    public static ZoomAnimation? zoomAnimation
    {
        get => PerWorld<ZoomAnimation>.Value;
        set => PerWorld<ZoomAnimation>.Value = value;
    }

    protected override void Start() => zoomAnimation = this;

    public void GunZoomAnimation() { }
}
