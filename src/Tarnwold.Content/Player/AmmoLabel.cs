/*
 * Polls the carried gun after each frame's updates and rewrites the text only when rounds,
 * magazine size or reload state differ from the last values shown; Bind must supply both objects
 * first.
 */
using System.Globalization;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Content.Player;

/// <summary>Shows the current gun's rounds ("3/5", "RELOADING"); the text changes only when the count does.</summary>
public sealed class AmmoLabel : Behaviour
{
    GunHanddle? guns;
    Text? label;
    /// <summary>
    /// No real count equals int.MinValue, so the first gun seen gets its text written.
    /// </summary>
    int shownAmmo = int.MinValue, shownMag = int.MinValue;
    bool shownReload;

    public void Bind(GunHanddle handler, Text text)
    {
        guns = handler;
        label = text;
    }

    protected override void LateUpdate()
    {
        var gun = guns?.CurrentGun;
        if (gun == null || label == null) return;
        if (gun.Ammo == shownAmmo && gun.MagazineSize == shownMag && gun.IsReloading == shownReload) return;
        shownAmmo = gun.Ammo;
        shownMag = gun.MagazineSize;
        shownReload = gun.IsReloading;
        label.text = shownReload ? "RELOADING" : shownAmmo.ToString(CultureInfo.InvariantCulture) + "/" + shownMag.ToString(CultureInfo.InvariantCulture);
    }
}
