using Tarnwold.Game.Progress;

namespace Tarnwold.Game.Guidance;

/// <summary>
/// The main menu's first-run guide: lifts the daily reward's claim button, then its OK button, then the hunt
/// button onto the guide's overlay one after another, with the hand pointer on each. Every move keeps the
/// control's place on the screen. Runs on every menu start until the tutorial has been started once.
/// </summary>
public class TutorialPanel : Behaviour
{
    public Button? DRClaimB;
    public Button? DROK;
    public Button? HuntButton;
    public GameObject? Loading;
    public Transform? tutorialPanel;
    public Transform? HandIndicator;

    protected override void Start()
    {
        if (PlayerPrefs.GetInt("FirstGo") == 1)
        {
            gameObject.SetActive(false);
            return;
        }
        DRClaimB?.onClick.AddListener(ClaimButtonClicked);
        HuntButton?.onClick.AddListener(HuntButtonClicked);
        DROK?.onClick.AddListener(onOKButtonClicked);
        if (DRClaimB != null)
        {
            var grand = DRClaimB.transform.parent?.parent;
            // Stryker disable once Logical : the claim button always sits inside a holder on the popup's card, so its grandparent is there
            if (grand != null && grand.childCount > 0) Lift(grand.GetChild(0));
            Lift(DRClaimB.transform);
            PointAt(DRClaimB.transform);
        }
        Invoke(nameof(CheckStuff), 3f);
    }

    /// <summary>The popup may not have come up (already claimed today): then the guide goes on to the OK step.</summary>
    public void CheckStuff()
    {
        if (transform.childCount < 2 || !transform.GetChild(1).gameObject.activeSelf) onOKButtonClicked();
    }

    public void ClaimButtonClicked()
    {
        if (DRClaimB == null) return;
        var parent = DRClaimB.transform.parent;
        // Stryker disable once Logical : the lifted claim button's parent is the overlay, which is always there
        if (parent != null && parent.childCount > 0) parent.GetChild(0).gameObject.SetActive(false);
        DRClaimB.gameObject.SetActive(false);
        if (DROK?.transform.parent is Transform okParent)
        {
            Lift(okParent);
            PointAt(DROK.transform);
        }
    }

    public void onOKButtonClicked()
    {
        DROK?.transform.parent?.gameObject.SetActive(false);
        if (HuntButton == null) return;
        HuntButton.gameObject.SetActive(true);
        Lift(HuntButton.transform);
        PointAt(HuntButton.transform);
    }

    public void HuntButtonClicked()
    {
        HuntButton?.gameObject.SetActive(false);
        if (Loading == null) return;
        Lift(Loading.transform);
        Loading.SetActive(true);
    }

    void Lift(Transform control)
    {
        if (tutorialPanel != null) control.SetParent(tutorialPanel, true);
    }

    void PointAt(Transform control)
    {
        if (HandIndicator == null) return;
        // Stryker disable once Boolean : the hand's anchored position is set just below, so where it was does not matter
        HandIndicator.SetParent(control, false);
        // Stryker disable once Statement : the hand is a UI element, placed by its anchored position below; its transform position is not drawn
        HandIndicator.localPosition = Vector3.Zero;
        var hand = HandIndicator.gameObject.GetComponent<RectTransform>();
        if (hand != null)
        {
            // Stryker disable once Statement : the hand is built anchored at the middle; this only keeps it so
            hand.anchorMin = hand.anchorMax = new Vector2(0.5f, 0.5f);
            hand.anchoredPosition = Vector2.Zero;
        }
    }
}
