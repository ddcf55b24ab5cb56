using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.ScopeRifle;

namespace Tarnwold.Game.Timing;

/// <summary>A short slow-motion moment: the gun rig and the scope reticle go away and the game runs at half speed for 2.3 s of game time.</summary>
public class offMe : Behaviour
{
    protected override void Start()
    {
        GunOnOff.gunOnOff?.Guns?.SetActive(false);
        Time.timeScale = 0.5f;
        GunAnimationController.Current?.zoomCrosshair?.gameObject.SetActive(false);
        Invoke(nameof(Turnoff), 2.3f);
    }

    public void Turnoff()
    {
        GunAnimationController.Current?.zoomCrosshair?.gameObject.SetActive(true);
        Time.timeScale = 1f;
        GunOnOff.gunOnOff?.Guns?.SetActive(true);
        gameObject.SetActive(false);
    }
}
