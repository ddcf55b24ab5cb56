using Tarnwold.Game.Progress;
using Tarnwold.Kits.Ballistics;
using Tarnwold.Kits.UiAnimation;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Game.Guidance;

/// <summary>
/// The first hunt's lesson: look, walk, follow the hunting mark, zoom, zoom in and out, shoot. Timed hints
/// come every 5 s; the zoom step waits for the player's first zoom. Marks itself seen at once, so it runs
/// at most once. Under each hint a smaller caption names the desktop control from the current bindings.
/// </summary>
public class TutorialScript : Behaviour
{
    public const string LookHint = "Touch and Drag on the Screen to Look Around";
    public const string WalkHint = "Use the Joystick Handle to Walk, leave the Hut to Check out the Hunting Area";
    public const string MarkHint = "Keep Track of the Hunting Mark To find the Hunt Target";
    public const string ZoomHint = "Click the Zoom Button To Use Scope for Zooming";
    public const string SliderHint = "Use the Slider to Zoom in and out";
    public const string FireHint = "Use the Shoot Button to Hunt the Target,Aim and shoot";

    public GameObject? Animal;
    public GameObject? TouchScreenHand, joystickHand, IconIndicatonHand, ZoomButtonHand, SliderZoomHand, FireButtonHand;
    public GameObject? skipbutton;
    public List<GameObject> Control_buttons = new();
    public int JoyStickIndex, ZoomButtonIndex, FireButtonIndex;
    public Text? TutorialText;
    /// <summary>The smaller line under the hint: the desktop control for this step.</summary>
    public Text? ControlCaption;

    /// <summary>How many times the fire step has set its hint (each slider step schedules one).</summary>
    public int FireHintsShown { get; private set; }

    protected override void Start()
    {
        foreach (var b in Control_buttons) b?.SetActive(false);
        var store = PlayerPrefManager.Instance;
        if (store != null) store.FirstGo = 1;
        else PlayerPrefs.SetInt("FirstGo", 1);
        Animal?.SetActive(false);
        TouchScreenHand?.SetActive(true);
        Hint(LookHint, ControlCaptions.Look);
        skipbutton?.SetActive(true);
        var kit = BallisticsManager.Instance;
        if (kit != null) kit.isLastEnemy = true;
        Invoke(nameof(activateJoystick), 5f);
    }

    public void activateJoystick()
    {
        TouchScreenHand?.SetActive(false);
        Control(JoyStickIndex)?.SetActive(true);
        joystickHand?.SetActive(true);
        Hint(WalkHint, ControlCaptions.Walk);
        Invoke(nameof(ActivateHuntingMark), 5f);
    }

    public void ActivateHuntingMark()
    {
        Animal?.SetActive(true);
        joystickHand?.SetActive(false);
        IconIndicatonHand?.SetActive(true);
        Hint(MarkHint, ControlCaptions.Mark);
        Invoke(nameof(ActivateZoombutton), 5f);
    }

    public void ActivateZoombutton()
    {
        IconIndicatonHand?.SetActive(false);
        ZoomButtonHand?.SetActive(true);
        Control(ZoomButtonIndex)?.SetActive(true);
        Hint(ZoomHint, ControlCaptions.Zoom);
    }

    protected override void Update()
    {
        // Once per press, not once per frame while the key is held.
        if (CrossPlatformInputManager.GetKeyDown("A")) ActivateSliderZoom();
        // The scope button is how a mouse player zooms: it counts as a zoom press.
        if (CrossPlatformInputManager.GetButtonDown("Zoom") || CrossPlatformInputManager.GetButtonDown("Fire2")) ActivateSliderZoom();
    }

    public void ActivateSliderZoom()
    {
        ZoomButtonHand?.SetActive(false);
        SliderZoomHand?.SetActive(true);
        Hint(SliderHint, ControlCaptions.Slider);
        Invoke(nameof(ActivateFireButton), 4f);
    }

    public void ActivateFireButton()
    {
        IconIndicatonHand?.SetActive(false);
        // The slider's hand would otherwise keep pointing while the fire hint shows.
        SliderZoomHand?.SetActive(false);
        Control(FireButtonIndex)?.SetActive(true);
        FireButtonHand?.SetActive(true);
        Hint(FireHint, ControlCaptions.Fire);
        FireHintsShown++;
    }

    GameObject? Control(int index) => index >= 0 && index < Control_buttons.Count ? Control_buttons[index] : null;

    void Hint(string text, Func<BindingSet, string> caption)
    {
        if (TutorialText == null) return;
        TutorialText.gameObject.SetActive(true);
        TutorialText.text = text;
        TutorialText.GetComponent<UiAnimation>()?.PlayEntranceAnimations();
        if (ControlCaption != null)
        {
            ControlCaption.text = caption(World.Current.GetSystem<VirtualInputSystem>().Bindings);
        }
    }
}
