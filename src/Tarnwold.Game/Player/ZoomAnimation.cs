using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;

namespace Tarnwold.Game.Player;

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
