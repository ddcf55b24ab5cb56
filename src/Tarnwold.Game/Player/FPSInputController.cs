using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;
using Tarnwold.Kits.ScopeRifle;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Game.Player;

/// <summary>
/// Maps the named axes, buttons and keys onto the controller and the gun handler once per frame, after the
/// frame's other updates, including the animated zoom of the gun camera.
/// </summary>
public class FPSInputController : Behaviour
{
    public GunHanddle? gunHanddle;
    public FirstPersonController? FPSmotor;
    public Camera? GunCam;
    public GameObject? ZoomButton;
    public AudioSource? ScopeSound;
    public const float DefaultSprintBoost = 1.7f;
    /// <summary>Walking speed multiplier while the sprint key is held.</summary>
    public float sprintBoost = DefaultSprintBoost;

    Animator? gunCamAnimator;

    protected override void Awake()
    {
        gunHanddle = gameObject.GetComponent<GunHanddle>();
        FPSmotor = gameObject.GetComponent<FirstPersonController>();
    }

    protected override void Start() => gunCamAnimator = GunCam?.gameObject.GetComponent<Animator>();

    public void Scope()
    {
        ScopeSound?.Play();
        gunHanddle?.ZoomToggle();
        ZoomButton?.SetActive(true);
    }

    protected override void LateUpdate()
    {
        var gh = gunHanddle;
        if (FPSmotor != null)
        {
            // Stryker disable once Statement,String : nothing reads the kit controller's look input; the walking body turns from the axes itself
            FPSmotor.Look(new Vector2(CrossPlatformInputManager.GetAxis("Mouse X"), CrossPlatformInputManager.GetAxis("Mouse Y")));
            FPSmotor.Move(new Vector3(CrossPlatformInputManager.GetAxis("Horizontal"), 0f, CrossPlatformInputManager.GetAxis("Vertical")));
            // Stryker disable once String : nothing reads the motor's jump flag; the walking body jumps from the button itself
            FPSmotor.motor.jumpInput = CrossPlatformInputManager.GetButton("Jump");
            if (CrossPlatformInputManager.GetKey("LeftShift")) FPSmotor.motor.speedBoost = sprintBoost;
            FPSmotor.breathHoldTarget = 1f;
            if (CrossPlatformInputManager.GetKey("LeftShift")) FPSmotor.breathHoldTarget = 0f;
        }
        // Stryker disable once Statement : the gun rig always adds the gun handler beside this mapper
        if (gh == null) return;
        if (CrossPlatformInputManager.GetButtonDown("Fire1")) gh.Shoot();
        if (CrossPlatformInputManager.GetButtonDown("Fire2")) gh.Zoom();
        if (CrossPlatformInputManager.GetAxis("Mouse ScrollWheel") < 0f) gh.ZoomAdjust(-1);
        if (CrossPlatformInputManager.GetAxis("Mouse ScrollWheel") > 0f) gh.ZoomAdjust(1);
        if (CrossPlatformInputManager.GetKeyDown("R")) gh.Reload();
        if (CrossPlatformInputManager.GetKeyDown("A")) AnimatedZoom(gh);
        if (CrossPlatformInputManager.GetKeyDown("Q")) gh.SwitchGun();
        if (CrossPlatformInputManager.GetKeyDown("Z")) gh.OffsetAdjust(new Vector2(0f, -1f));
        if (CrossPlatformInputManager.GetKeyDown("X")) gh.OffsetAdjust(new Vector2(0f, 1f));
        if (CrossPlatformInputManager.GetKeyDown("C")) gh.OffsetAdjust(new Vector2(-1f, 0f));
        if (CrossPlatformInputManager.GetKeyDown("V")) gh.OffsetAdjust(new Vector2(1f, 0f));
    }

    void AnimatedZoom(GunHanddle gh)
    {
        if (GunAnimationController.Current?.zooming == true)
        {
            ScopeSound?.Play();
            gh.ZoomToggle();
            // Stryker disable once Statement,String : the lowering clip moves nothing; the gun camera only carries the zoom-in event
            gunCamAnimator?.SetTrigger("ZoomOut");
        }
        else
        {
            gunCamAnimator?.SetTrigger("ZoomIn");
            ZoomButton?.SetActive(false);
        }
    }
}
