using Tarnwold.Kits.ScopeRifle;
using Tarnwold.Kits.VirtualInput;
using Tarnwold.Kits.Weapons;

namespace Tarnwold.Kits.Tests.ScopeRifle;

/// <summary>A rifle on a bare rig: an eye, a scope camera, a model, a wall to shoot at.</summary>
public class GunTests
{
    sealed class Rig : IDisposable
    {
        public readonly World w;
        public Gun gun = null!;
        public Camera eye = null!, scope = null!;
        public GameObject scopeView = null!, model = null!, crosshair = null!, wall = null!;
        public FirstPersonController body = null!;
        public readonly List<Vector3> fired = new();

        public Rig(bool rayWeapon = true, bool scopeCamera = true, bool controller = false)
        {
            w = TestWorld.WithScene(_ =>
            {
                var anim = new GameObject("GunAnimation").AddComponent<GunAnimationController>();
                crosshair = new GameObject("Crosshair");
                anim.normalCrosshair = crosshair;
                eye = new GameObject("Eye").AddComponent<Camera>();
                eye.transform.position = new Vector3(0f, 1.6f, 0f);
                eye.fieldOfView = 75f;
                scope = new GameObject("ScopeCamera").AddComponent<Camera>();
                scope.enabled = true;
                scopeView = new GameObject("ScopeView");
                var g = new GameObject("Rifle");
                model = new GameObject("Model", g.transform);
                model.transform.localPosition = new Vector3(0.2f, -0.2f, 0.5f);
                gun = g.AddComponent<Gun>();
                gun.NormalCamera = eye;
                gun.ScopeCamera = scopeCamera ? scope : null;
                gun.ScopeView = scopeView;
                gun.Model = model;
                if (rayWeapon)
                {
                    gun.RayWeapon = new GameObject("Weapon", g.transform).AddComponent<FPSWeapon>();
                    gun.RayWeapon.MuzzleFlashPoint = new GameObject("Muzzle", g.transform).transform;
                    gun.RayWeapon.MuzzleFlashPoint.position = new Vector3(0f, 1.5f, 1f);
                }
                var flash = new GameObject("Flash");
                flash.SetActive(false);
                gun.MuzzleFlash = flash;
                if (controller)
                {
                    body = new GameObject("Body").AddComponent<FirstPersonController>();
                    gun.FPSController = body;
                }
                wall = new GameObject("Wall");
                wall.transform.position = new Vector3(0f, 1.6f, 50f);
                wall.AddComponent<BoxCollider>().size = new Vector3(20f, 20f, 1f);
            });
            gun.Fired += (_, from) => fired.Add(from);
            w.Steps(1);
        }

        public static float Pitch(Vector3 d) => MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * Mathf.Rad2Deg;
        public static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        public int Live(string name) => Object.FindObjectsOfType<Transform>().Count(t => t.gameObject.name == name);
        public void Dispose() => w.Dispose();
    }

    [Fact]
    public void A_shot_leaves_from_the_eye_at_the_fire_rate_strikes_what_is_aimed_at_and_flashes_at_the_muzzle()
    {
        using var r = new Rig();
        Assert.Equal(r.gun.MagazineSize, r.gun.Ammo);
        Assert.False(r.scope.enabled);
        Assert.False(r.scopeView.activeSelf);
        r.gun.Shoot();
        Assert.Equal((4, 1), (r.gun.Ammo, r.gun.ShotsFired));
        Assert.True(r.gun.LastShotHit);
        Assert.Same(r.wall, r.gun.LastHit.collider!.gameObject);
        Assert.Equal(new[] { new Vector3(0f, 1.6f, 0f) }, r.fired);
        var flash = Object.FindObjectsOfType<Transform>().Single(t => t.gameObject.name == "Flash(Clone)");
        Assert.Equal(new Vector3(0f, 1.5f, 1f), flash.position);

        r.w.Run(r.gun.FireInterval - 0.1);
        r.gun.Shoot();
        Assert.Equal(1, r.gun.ShotsFired);
        Assert.Equal(0, r.Live("Flash(Clone)"));
        r.w.Run(0.15);
        r.gun.Shoot();
        Assert.Equal(2, r.gun.ShotsFired);

        r.eye.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        r.w.Run(r.gun.FireInterval + 0.6);
        r.gun.Shoot();
        Assert.False(r.gun.LastShotHit);
        Assert.Equal(3, r.fired.Count);
    }

    [Fact]
    public void The_last_round_reloads_by_itself_an_empty_trigger_clicks_and_reloads_and_a_full_magazine_needs_none()
    {
        using var r = new Rig();
        r.gun.Reload();
        Assert.False(r.gun.IsReloading);
        r.gun.Ammo = 1;
        r.gun.Shoot();
        Assert.False(r.gun.IsReloading);
        r.w.Run(r.gun.FireInterval + 0.05);
        Assert.True(r.gun.IsReloading);
        r.gun.Shoot();
        Assert.Equal(1, r.gun.ShotsFired);
        r.w.Run(r.gun.ReloadTime + 0.05);
        Assert.False(r.gun.IsReloading);
        Assert.Equal(r.gun.MagazineSize, r.gun.Ammo);

        r.gun.Ammo = 0;
        r.gun.Shoot();
        Assert.Equal(1, r.gun.ShotsFired);
        Assert.True(r.gun.IsReloading);
        r.w.Run(r.gun.ReloadTime + 0.05);
        Assert.Equal(r.gun.MagazineSize, r.gun.Ammo);

        r.gun.Ammo = 2;
        r.gun.Show(false);
        r.gun.Reload();
        r.gun.Shoot();
        Assert.False(r.gun.IsReloading);
        Assert.Equal(1, r.gun.ShotsFired);
    }

    [Fact]
    public void Each_shot_kicks_the_aim_and_the_model_up_and_back_and_the_kick_settles_within_half_a_second()
    {
        using var r = new Rig();
        var rest = r.model.transform.localPosition;
        Assert.Equal(0f, Rig.Pitch(r.gun.AimDirection()), 3);
        r.gun.Shoot();
        Assert.Equal(r.gun.RecoilKick, r.gun.Recoil);
        Assert.Equal(r.gun.RecoilKick, Rig.Pitch(r.gun.AimDirection()), 2);
        r.w.Steps(1);
        float kick = r.gun.Recoil;
        Assert.InRange(kick, 0.01f, r.gun.RecoilKick - 0.01f);
        var kicked = r.model.transform.localPosition - rest;
        Assert.True(kicked.Y > 0f && kicked.Z < 0f, $"model offset {kicked}");
        Assert.True(kicked.Z < -4f * kicked.Y, $"model offset {kicked}");
        Assert.True(Vector3.Transform(Vector3.UnitZ, r.model.transform.localRotation).Y > 0f);
        r.w.Run(0.5);
        Assert.Equal(0f, r.gun.Recoil);
        Assert.Equal(rest, r.model.transform.localPosition);
        Assert.Equal(0f, Rig.Pitch(r.gun.AimDirection()), 3);
    }

    [Fact]
    public void The_aim_offset_moves_the_shot_in_steps_up_to_its_limit()
    {
        using var r = new Rig();
        r.gun.OffsetAdjust(new Vector2(2f, 1f));
        Assert.Equal(new Vector2(0.1f, 0.05f), r.gun.AimOffset);
        var d = r.gun.AimDirection();
        Assert.Equal(0.1f, Rig.Yaw(d), 2);
        Assert.Equal(0.05f, Rig.Pitch(d), 2);
        r.gun.OffsetAdjust(new Vector2(-1000f, 1000f));
        Assert.Equal(new Vector2(-r.gun.MaxOffset, r.gun.MaxOffset), r.gun.AimOffset);
    }

    [Fact]
    public void The_breath_sways_the_aim_far_less_outside_the_scope_than_inside_it()
    {
        using var r = new Rig(controller: true);
        r.gun.Sway = 2f;
        r.w.Run(0.7);
        var sway = r.body.SwayAngles;
        Assert.True(sway.Length() > 0.1f, $"sway {sway}");
        var outside = r.gun.AimDirection();
        Assert.Equal(-sway.X * 2f * 0.15f, Rig.Pitch(outside), 2);
        Assert.Equal(sway.Y * 2f * 0.15f, Rig.Yaw(outside), 2);
        r.gun.Zoom();
        var inside = r.gun.AimDirection();
        Assert.Equal(-sway.X * 2f, Rig.Pitch(inside), 2);
        Assert.Equal(sway.Y * 2f, Rig.Yaw(inside), 2);
    }

    [Fact]
    public void The_scope_view_replaces_the_model_and_crosshair_and_its_camera_looks_along_the_aim_at_the_level_s_field_of_view()
    {
        using var r = new Rig();
        r.gun.ZoomStep(1f);
        r.gun.Zoom();
        Assert.True(GunAnimationController.Current!.zooming);
        Assert.True(r.scope.enabled);
        Assert.True(r.scopeView.activeSelf);
        Assert.False(r.model.activeSelf);
        Assert.False(r.crosshair.activeSelf);
        Assert.True(r.eye.coveredByUi);
        Assert.True(CrossPlatformInputManager.IsScoped);
        r.gun.OffsetAdjust(new Vector2(10f, 0f));
        r.w.Steps(1);
        Assert.Equal(r.eye.transform.position, r.scope.transform.position);
        Assert.Equal(Rig.Yaw(r.gun.AimDirection()), Rig.Yaw(Vector3.Transform(Vector3.UnitZ, r.scope.transform.rotation)), 3);
        Assert.Equal(7f, r.scope.fieldOfView);
        r.gun.RayWeapon!.zoomFOV = 0.1f;
        r.w.Steps(1);
        Assert.Equal(0.5f, r.scope.fieldOfView);

        r.eye.fieldOfView = 20f;
        r.gun.Show(false);
        Assert.False(r.scope.enabled);
        Assert.False(r.scopeView.activeSelf);
        Assert.True(r.model.activeSelf);
        Assert.True(r.crosshair.activeSelf);
        Assert.Equal(r.gun.NormalFOV, r.eye.fieldOfView);
        Assert.False(r.eye.coveredByUi);
        Assert.False(CrossPlatformInputManager.IsScoped);
        Assert.False(r.gun.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(-3f, 0)]
    [InlineData(1f, 1)]
    [InlineData(2f, 2)]
    [InlineData(5f, 2)]
    public void Zoom_steps_stay_within_the_levels_and_without_a_ray_weapon_the_scope_uses_the_level_itself(float steps, int level)
    {
        using var r = new Rig(rayWeapon: false);
        for (int i = 0; i < (int)MathF.Abs(steps); i++) r.gun.ZoomStep(MathF.Sign(steps));
        Assert.Equal(level, r.gun.zoomLevel);
        r.gun.Zoom();
        r.w.Steps(1);
        Assert.Equal(r.gun.ZoomLevels[level], r.scope.fieldOfView);
    }

    [Fact]
    public void With_no_scope_camera_the_scope_view_never_opens_and_without_a_ray_weapon_the_gun_fires_a_bullet()
    {
        using var r = new Rig(rayWeapon: false, scopeCamera: false);
        r.gun.Zoom();
        Assert.False(GunAnimationController.Current!.zooming);
        Assert.False(r.scopeView.activeSelf);
        Assert.True(r.model.activeSelf);

        r.gun.Shoot();
        Assert.Equal(1, r.gun.ShotsFired);
        var template = new GameObject("Round");
        template.SetActive(false);
        r.gun.BulletTemplate = template;
        r.gun.BulletDamage = 50;
        r.w.Run(r.gun.FireInterval + 0.05);
        r.gun.Shoot();
        var b = Object.FindObjectsOfType<Bullet>().Single();
        Assert.Equal((50, r.gun.BulletHitForce, new Vector3(0f, 1.6f, 0f)), (b.Damage, b.HitForce, b.ShotPoint));
    }
}
