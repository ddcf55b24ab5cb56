using Tarnwold.Kits.VirtualInput;
using Tarnwold.Kits.Weapons;

namespace Tarnwold.Kits.ScopeRifle;

/// <summary>
/// A scope rifle: shows and hides, shoots through its ray weapon (or fires a kit bullet without one), counts
/// its magazine, reloads, steps through its zoom levels in a scope view, shifts its aim offset and kicks
/// back on each shot. The aim sways with the first-person controller's breath.
/// </summary>
public sealed partial class Gun : Behaviour
{
    public string gunName = "";
    /// <summary>Scope fields of view, widest first.</summary>
    public List<float> ZoomLevels = new() { 12f, 7f, 3.5f };
    public int zoomLevel;
    public Camera? NormalCamera;
    /// <summary>The normal camera's field of view, remembered for leaving the scope view.</summary>
    public float NormalFOV = 75f;
    public Camera? ScopeCamera;
    /// <summary>The scope overlay shown while scoped.</summary>
    public GameObject? ScopeView;
    /// <summary>The model in the player's hands; hidden while scoped.</summary>
    public GameObject? Model;
    public FirstPersonController? FPSController;
    public FPSWeapon? RayWeapon;
    public GameObject? BulletTemplate;
    public int BulletDamage = 34;
    public int BulletHitForce = 100;
    /// <summary>The shooter's root: its own colliders never stop the shot.</summary>
    public Transform? Shooter;

    public int MagazineSize = 5;
    public int Ammo = -1;
    public float ReloadTime = 2f;
    public float FireInterval = 0.7f;
    public float RecoilKick = 2.5f;
    /// <summary>Multiplier on the controller's sway for this gun.</summary>
    public float Sway = 1f;
    public Vector2 AimOffset;
    public float OffsetStep = 0.05f;
    public float MaxOffset = 1.5f;

    public AudioSource? Audio;
    public AudioClip? ShotClip, ReloadClip, DryClip;
    public GameObject? MuzzleFlash;

    float nextShot, recoil;
    Vector3 modelRest;
    bool modelRestKnown;

    public bool IsReloading { get; private set; }
    public float Recoil => recoil;
    public bool LastShotHit { get; private set; }
    public RaycastHit LastHit { get; private set; }
    /// <summary>Shots fired by this gun since it was made.</summary>
    public int ShotsFired { get; private set; }

    static GunAnimationController? Anim => GunAnimationController.Current;
    bool Scoped => Anim != null && Anim.zooming && ScopeCamera != null && ScopeCamera.enabled;

    protected override void Awake()
    {
        if (Ammo < 0) Ammo = MagazineSize;
        if (ScopeCamera != null) ScopeCamera.enabled = false;
        ScopeView?.SetActive(false);
        if (RayWeapon != null && zoomLevel < ZoomLevels.Count) RayWeapon.zoomFOV = ZoomLevels[zoomLevel];
    }

    public void Show(bool on)
    {
        if (!on) SetScope(false);
        gameObject.SetActive(on);
    }

    /// <summary>After every shot that left the barrel: the gun and where it was fired from (the eye).</summary>
    public event Action<Gun, Vector3>? Fired;

    public void Shoot()
    {
        if (!isActiveAndEnabled || IsReloading || Time.time < nextShot) return;
        if (Ammo <= 0)
        {
            Play(DryClip);
            Reload();
            return;
        }
        Ammo--;
        ShotsFired++;
        nextShot = Time.time + FireInterval;
        var dir = AimDirection();
        recoil += RecoilKick;
        Play(ShotClip);
        Flash();
        var origin = NormalCamera != null ? NormalCamera.transform.position : transform.position;
        if (RayWeapon != null)
        {
            LastShotHit = RayWeapon.Fire(origin, dir, Shooter, out var hit);
            LastHit = hit;
        }
        else if (BulletTemplate != null) Bullet.Fire(BulletTemplate, origin, dir, BulletDamage, BulletHitForce);
        Fired?.Invoke(this, origin);
        if (Ammo == 0) Invoke(nameof(Reload), FireInterval);
    }

    public void Reload()
    {
        if (IsReloading || Ammo >= MagazineSize || !gameObject.activeInHierarchy) return;
        IsReloading = true;
        Play(ReloadClip);
        Invoke(nameof(FinishReload), ReloadTime);
    }

    public void FinishReload()
    {
        IsReloading = false;
        Ammo = MagazineSize;
    }

    void Play(AudioClip? clip)
    {
        if (clip != null) Audio?.PlayOneShot(clip);
    }

    void Flash()
    {
        var point = RayWeapon?.MuzzleFlashPoint;
        if (MuzzleFlash == null || point == null) return;
        var fx = Object.Instantiate(MuzzleFlash, point.position, point.rotation);
        fx.SetActive(true);
        Object.Destroy(fx, 0.5f);
    }

    /// <summary>Where the barrel points now: the eye's forward turned by sway, aim offset and recoil.</summary>
    public Vector3 AimDirection() => Vector3.Transform(Vector3.UnitZ, AimRotation());

    public Quaternion AimRotation()
    {
        var eye = NormalCamera != null ? NormalCamera.transform.rotation : transform.rotation;
        var sway = FPSController?.SwayAngles ?? Vector2.Zero;
        float k = Sway * (Scoped ? 1f : 0.15f);
        return eye * Rotation.Euler(sway.X * k - AimOffset.Y - recoil, sway.Y * k + AimOffset.X, 0f);
    }

    protected override void LateUpdate()
    {
        recoil = MathF.Max(0f, recoil - Time.deltaTime * (2f + recoil * 6f));
        if (ScopeCamera != null && ScopeCamera.enabled && NormalCamera != null)
        {
            ScopeCamera.transform.SetPositionAndRotation(NormalCamera.transform.position, AimRotation());
            ScopeCamera.fieldOfView = MathF.Max(0.5f, RayWeapon?.zoomFOV ?? LevelFov);
        }
        if (Model != null)
        {
            if (!modelRestKnown) { modelRest = Model.transform.localPosition; modelRestKnown = true; }
            Model.transform.localPosition = modelRest + new Vector3(0f, recoil * 0.004f, -recoil * 0.02f);
            Model.transform.localRotation = Rotation.Euler(-recoil * 2f, 0f, 0f);
        }
    }

    float LevelFov => ZoomLevels.Count == 0 ? NormalFOV : ZoomLevels[Math.Clamp(zoomLevel, 0, ZoomLevels.Count - 1)];
}
