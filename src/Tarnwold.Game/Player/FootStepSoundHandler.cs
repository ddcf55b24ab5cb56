using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;

namespace Tarnwold.Game.Player;

/// <summary>One surface's footsteps: the tag of its trigger volumes, its looping sound object, whether it is underfoot.</summary>
public class FootStep_Class
{
    // Stryker disable once String : the body gives every step entry its own tag when it is built
    public string Object_Tag = "";
    public GameObject? FootstepSource;
    public bool PlaySound;
}

/// <summary>
/// Loops the footsteps of the surface underfoot while the player steers: entry 0 inside a volume tagged with
/// its tag, entry 1 (the ordinary ground) everywhere else.
/// </summary>
public class FootStepSoundHandler : Behaviour
{
    public List<FootStep_Class> FootSteps = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (FootSteps.Count < 2 || !other.gameObject.CompareTag(FootSteps[0].Object_Tag)) return;
        FootSteps[0].PlaySound = true;
        FootSteps[1].PlaySound = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (FootSteps.Count < 2 || !other.gameObject.CompareTag(FootSteps[0].Object_Tag)) return;
        FootSteps[0].PlaySound = false;
        FootSteps[1].PlaySound = true;
    }

    protected override void Update()
    {
        if (FootSteps.Count < 2) return;
        var a = FootSteps[0];
        var b = FootSteps[1];
        bool steering = Kits.VirtualInput.CrossPlatformInputManager.GetAxis("Horizontal") != 0f
            || Kits.VirtualInput.CrossPlatformInputManager.GetAxis("Vertical") != 0f;
        if (steering)
        {
            if (a.PlaySound && !On(a))
            {
                a.FootstepSource?.SetActive(true);
                b.FootstepSource?.SetActive(false);
            }
            else if (b.PlaySound && !On(b))
            {
                b.FootstepSource?.SetActive(true);
                a.FootstepSource?.SetActive(false);
            }
        }
        else if (On(a) || On(b))
        {
            a.FootstepSource?.SetActive(false);
            b.FootstepSource?.SetActive(false);
        }
    }

    static bool On(FootStep_Class s) => s.FootstepSource != null && s.FootstepSource.activeSelf;
}
