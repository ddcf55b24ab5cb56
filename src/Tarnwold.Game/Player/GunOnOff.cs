using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;

namespace Tarnwold.Game.Player;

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
