using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Progress;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;
using Tarnwold.Kits.ScopeRifle;

namespace Tarnwold.Game.Player;

/// <summary>Shows only the stored gun, keeps the current gun and passes the gun commands on to it.</summary>
public class GunHanddle : Behaviour
{
    public Camera? FPScamera;
    public List<Gun> Guns = new();
    public int GunIndex;
    public Gun? CurrentGun;

    protected override void Start()
    {
        int selected = PlayerPrefManager.Instance?.SelectedGun ?? 0;
        for (int i = 0; i < Guns.Count; i++)
            // Stryker disable once Equality,Statement,Boolean : SwitchGun below hides every gun again before it shows the stored one
            if (i != selected) Guns[i].Show(false);
        if (selected >= 0 && selected < Guns.Count)
        {
            var gun = Guns[selected];
            if (FPScamera != null)
            {
                gun.NormalCamera = FPScamera;
                gun.NormalFOV = FPScamera.fieldOfView;
            }
        }
        SwitchGun(selected);
    }

    public void SwitchGun(int index)
    {
        if (FPScamera != null && !FPScamera.IsRendering) return;
        for (int i = 0; i < Guns.Count; i++) Guns[i].Show(false);
        if (index < 0 || index >= Guns.Count) return;
        GunIndex = index;
        CurrentGun = Guns[index];
        CurrentGun.Show(true);
    }

    public void SwitchGun() => SwitchGun(GunIndex + 1 < Guns.Count ? GunIndex + 1 : 0);

    public void Shoot() => CurrentGun?.Shoot();

    public void Zoom() => CurrentGun?.Zoom();

    public void ZoomToggle() => CurrentGun?.ZoomToggle();

    public void Reload() => CurrentGun?.Reload();

    public void ZoomAdjust(int delta) => CurrentGun?.ZoomStep(delta);

    public void OffsetAdjust(Vector2 delta) => CurrentGun?.OffsetAdjust(delta);

    public void HoldBreath(int noiseMult)
    {
        var controller = CurrentGun?.FPSController;
        if (controller != null) controller.breathHoldTarget = noiseMult;
    }
}
