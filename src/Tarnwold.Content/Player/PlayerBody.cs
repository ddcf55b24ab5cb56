using Tarnwold.Content.Sounds;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.ScopeRifle;

namespace Tarnwold.Content.Player;

/// <summary>
/// The player's body: a capsule walked by <see cref="SC_CharacterController"/> (in the jeep it only looks),
/// the head camera, footsteps by surface and the receiver that a beast's bite lowers.
/// </summary>
public static class PlayerBody
{
    public static float EyeHeight => PlayerTuningReader.Tuning.EyeHeight;
    /// <summary>Tag of the hut floor's trigger volumes (wooden footsteps).</summary>
    public const string WoodTag = "Wood";

    public sealed record Parts(GameObject Root, Camera Camera, SC_CharacterController Walker, FirstPersonController Controller, DamageManager Health);

    public static Parts Build(Vector3 at, bool riding, bool snow)
    {
        var t = PlayerTuningReader.Tuning;
        var root = new GameObject("Player") { tag = "Player" };
        root.transform.position = at;
        var cc = root.AddComponent<CharacterController>();
        cc.height = t.CapsuleHeight;
        cc.radius = t.CapsuleRadius;
        cc.center = new Vector3(0f, t.CapsuleHeight / 2f, 0f);
        cc.stepOffset = t.StepOffset;

        var camGo = new GameObject("MainCamera", root.transform) { tag = Camera.MainCameraTag };
        camGo.transform.localPosition = new Vector3(0f, t.EyeHeight, 0f);
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = t.FieldOfView;
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 800f;
        camGo.AddComponent<AudioListener>();

        var walker = root.AddComponent<SC_CharacterController>();
        walker.playerCamera = cam;
        walker.lookSpeed = t.LookSpeed; // the look axes already come in about degrees per frame
        walker.lookXLimit = t.LookLimit;
        walker.speed = t.WalkSpeed;
        walker.jumpSpeed = t.JumpSpeed;
        walker.gravity = t.Gravity;
        if (riding)
        {
            // On the jeep seat: look, zoom and shoot, but no walking or jumping.
            walker.speed = 0f;
            walker.jumpSpeed = 0f;
            walker.gravity = 0f;
            cc.enabled = false;
        }
        var controller = root.AddComponent<FirstPersonController>();
        controller.walkSpeed = walker.speed;
        controller.swayAmplitude = t.SwayAmplitude;
        controller.breathHoldTime = t.BreathHoldTime;
        controller.tiredSwayFactor = t.TiredSwayFactor;
        controller.recoverTime = t.RecoverTime;

        var steps = root.AddComponent<FootStepSoundHandler>();
        steps.FootSteps.Add(new FootStep_Class { Object_Tag = WoodTag, FootstepSource = Loop("WoodSteps", root, SoundNames.StepWood) });
        var dry = Loop(snow ? "SnowSteps" : "GrassSteps", root, snow ? SoundNames.StepSnow : SoundNames.StepGrass);
        steps.FootSteps.Add(new FootStep_Class { Object_Tag = "", FootstepSource = dry, PlaySound = true });
        var wading = root.AddComponent<WadingSteps>();
        wading.dryLoop = dry;
        wading.wetLoop = Loop("WaterSteps", root, SoundNames.StepWater);

        var health = root.AddComponent<DamageManager>();
        health.IsPlayer = true;
        return new Parts(root, cam, walker, controller, health);
    }

    /// <summary>A looping step sound that plays whenever its object is on.</summary>
    static GameObject Loop(string name, GameObject parent, string surface)
    {
        var go = new GameObject(name, parent.transform);
        go.SetActive(false);
        var src = go.AddComponent<AudioSource>();
        src.clip = SoundBank.Get(SoundNames.Step(surface, 0));
        src.loop = true;
        src.playOnAwake = true;
        src.volume = 0.55f;
        return go;
    }
}
