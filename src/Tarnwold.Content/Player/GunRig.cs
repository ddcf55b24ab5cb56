/*
 * Builds the player's guns on a body that PlayerBody has already made. Build hangs the rig and the
 * scope camera under the eye camera, adds the components common to all guns to the body's root,
 * then makes one child object per catalogue entry with its model, FPSWeapon and Gun. The guns
 * share one scope camera, audio source, ground impact and muzzle flash. The handler takes the guns
 * only after the loop has filled the list. The tuning is read on the way, so the game data must be
 * loaded before the call.
 */
using Tarnwold.Content.Effects;
using Tarnwold.Content.Sounds;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.ScopeRifle;
using Tarnwold.Kits.Weapons;

namespace Tarnwold.Content.Player;

/// <summary>
/// The guns in the player's hands: one scope rifle per entry of guns.json, each with its ray weapon and
/// model, the scope camera that draws into the scope overlay, the gun handler and the input mapper.
/// </summary>
public static class GunRig
{
    public const int ScopeTextureSize = 512;

    /// <summary>
    /// Guns and Weapons.weaponOrder are filled in the same pass, in catalogue order, so a gun and
    /// its object are added at the same step. Keep that order when changing either.
    /// </summary>
    public sealed record Parts(GameObject Rig, GunHanddle Handler, FPSInputController Input, FPSWeaponList Weapons,
        Camera ScopeCamera, RenderTexture ScopeTexture, List<Gun> Guns, GunAnimationController Anim);

    public static Parts Build(PlayerBody.Parts body, GunCatalog catalog, int selectedGun)
    {
        var eye = body.Camera.transform;
        var rig = new GameObject("GunRig", eye);
        rig.transform.localPosition = new Vector3(0.2f, -0.2f, 0.42f);
        var holder = body.Root.AddComponent<GunOnOff>();
        holder.Guns = rig;

        var anim = body.Root.AddComponent<GunAnimationController>();
        var scopeTexture = new RenderTexture(ScopeTextureSize, ScopeTextureSize) { name = "ScopeView" };
        var scopeGo = new GameObject("ScopeCamera", eye);
        var scopeCam = scopeGo.AddComponent<Camera>();
        scopeCam.targetTexture = scopeTexture;
        scopeCam.nearClipPlane = 0.5f;
        scopeCam.farClipPlane = 900f;
        // The camera stays off until something enables it, so the second view costs no drawing
        // while the player is not scoped.
        scopeCam.enabled = false;

        var audio = body.Root.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        var list = body.Root.AddComponent<FPSWeaponList>();
        list.firstWeapon = selectedGun;
        // Both effects are made once, before the loop, and every gun refers to the same two
        // objects; a change to a template reaches all the guns.
        var groundImpact = Template("GroundImpact", () => EffectPresets.Dust(Vector3.Zero).gameObject);
        var flash = Template("MuzzleFlashTemplate", () => EffectPresets.MuzzleFlash(Vector3.Zero, Vector3.UnitZ).gameObject);

        var guns = new List<Gun>();
        for (int i = 0; i < catalog.Guns.Count; i++)
        {
            var data = catalog.Guns[i];
            var gunGo = new GameObject("Gun" + i, rig.transform);
            var model = GunModels.Build(data.Model, "Model", gunGo.transform);
            var weapon = gunGo.AddComponent<FPSWeapon>();
            weapon.damage = data.Damage;
            weapon.MuzzleFlashPoint = model.Muzzle;
            weapon.GroundImpact = groundImpact;
            weapon.HitRoutine = WeaponAnimalHit.Handle;
            var gun = gunGo.AddComponent<Gun>();
            gun.gunName = data.Name;
            // Clearing first leaves only the levels from the data. AddRange copies the values, so
            // a later change to the gun's list does not touch the catalogue.
            gun.ZoomLevels.Clear();
            gun.ZoomLevels.AddRange(data.Zoom);
            gun.NormalCamera = body.Camera;
            // Read once, at build time: the eye camera must have its tuned field of view by now,
            // which PlayerBody.Build sets.
            gun.NormalFOV = body.Camera.fieldOfView;
            gun.ScopeCamera = scopeCam;
            gun.Model = model.Root;
            gun.FPSController = body.Controller;
            gun.RayWeapon = weapon;
            gun.Shooter = body.Root.transform;
            gun.MagazineSize = data.Magazine;
            gun.ReloadTime = data.Reload;
            gun.FireInterval = data.FireInterval;
            gun.RecoilKick = data.Recoil;
            gun.Sway = data.Sway;
            gun.Audio = audio;
            gun.ShotClip = SoundBank.Get(SoundNames.ShotKind(data.ShotSound));
            gun.ReloadClip = SoundBank.Get(SoundNames.Reload);
            gun.MuzzleFlash = flash;
            list.weaponOrder.Add(gunGo);
            guns.Add(gun);
        }

        var handler = body.Root.AddComponent<GunHanddle>();
        handler.FPScamera = body.Camera;
        // The handler gets its own list of the same guns, so a gun added later to Parts.Guns would
        // not reach it.
        handler.Guns.AddRange(guns);
        var input = body.Root.AddComponent<FPSInputController>();
        // A ratio, not a speed: a walk of 4 and a sprint of 6 give 1.5.
        input.sprintBoost = PlayerTuningReader.Tuning.SprintBoost;
        input.GunCam = GunCamera.Build(eye, input);
        input.ScopeSound = audio;
        return new Parts(rig, handler, input, list, scopeCam, scopeTexture, guns, anim);
    }

    /// <summary>An effect kept switched off as a template for copies.</summary>
    static GameObject Template(string name, Func<GameObject> make)
    {
        // The effect is live as soon as it is made, so it is switched off within the same call,
        // before a frame can show it.
        var go = make();
        go.name = name;
        go.SetActive(false);
        return go;
    }
}
