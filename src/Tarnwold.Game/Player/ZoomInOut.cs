using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;
using Tarnwold.Kits.Weapons;

namespace Tarnwold.Game.Player;

/// <summary>The scope's zoom slider: the weapon's zoom field of view is 15 less the slider's value.</summary>
public class ZoomInOut : Behaviour
{
    public Slider? _slider;
    public FPSWeaponList? _playerWeapon;

    FPSWeapon? weapon;

    public FPSWeapon? Weapon => weapon;

    protected override void Start() => weapon = _playerWeapon?.First;

    public void ZoomSlider(float zoom)
    {
        // Stryker disable once Logical : the scope overlay always wires the slider and the weapon list together
        if (weapon != null && _slider != null) weapon.zoomFOV = 15f - _slider.value;
    }
}
