using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Kits.ScopeRifle;

public sealed partial class Gun
{
    /// <summary>Switches the scope view on or off.</summary>
    public void Zoom() => SetScope(!(Anim?.zooming ?? false));

    /// <summary>The next zoom level, entering the scope view; after the last level, out of the scope at level 0.</summary>
    public void ZoomToggle()
    {
        bool scoped = Anim?.zooming ?? false;
        if (!scoped)
        {
            SetScope(true);
            return;
        }
        if (zoomLevel + 1 < ZoomLevels.Count) SetLevel(zoomLevel + 1);
        else
        {
            SetLevel(0);
            SetScope(false);
        }
    }

    /// <summary>One level up for a positive step, otherwise one down, within the list.</summary>
    public void ZoomStep(float step) => SetLevel(step > 0f ? zoomLevel + 1 : zoomLevel - 1);

    public void OffsetAdjust(Vector2 delta)
    {
        var o = AimOffset + delta * OffsetStep;
        AimOffset = new Vector2(Math.Clamp(o.X, -MaxOffset, MaxOffset), Math.Clamp(o.Y, -MaxOffset, MaxOffset));
    }

    void SetLevel(int level)
    {
        if (ZoomLevels.Count == 0) return;
        zoomLevel = Math.Clamp(level, 0, ZoomLevels.Count - 1);
        if (RayWeapon != null) RayWeapon.zoomFOV = ZoomLevels[zoomLevel];
    }

    void SetScope(bool on)
    {
        if (ScopeCamera == null) on = false;
        if (ScopeCamera != null) ScopeCamera.enabled = on;
        ScopeView?.SetActive(on);
        Model?.SetActive(!on);
        if (NormalCamera != null)
        {
            if (!on) NormalCamera.fieldOfView = NormalFOV;
            // The scope view covers the whole screen: the eye camera need not draw the world behind it.
            NormalCamera.coveredByUi = on;
        }
        if (Anim != null && Anim.zooming != on) Anim.SetZooming(on);
        CrossPlatformInputManager.IsScoped = on;
    }
}
