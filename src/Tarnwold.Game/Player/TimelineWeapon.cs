using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Progress;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;

namespace Tarnwold.Game.Player;

/// <summary>Inside the final-kill timeline: shows the model of the gun the player carries.</summary>
public class TimelineWeapon : Behaviour
{
    public List<GameObject> Weapons = new();

    protected override void OnEnable()
    {
        int gun = PlayerPrefManager.Instance?.SelectedGun ?? 0;
        if (gun >= 0 && gun < Weapons.Count) Weapons[gun].SetActive(true);
    }
}
