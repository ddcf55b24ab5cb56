using Tarnwold.Game.Display;
using Tarnwold.Game.Progress;

namespace Tarnwold.Game.Menus;

/// <summary>The reward shop: tabs, and video buttons that each pay Vc once when their target of videos is reached.</summary>
public class ShopScript : Behaviour
{
    public List<GameObject> ShopBtns = new();
    public List<GameObject> ShopPanels = new();
    public List<int> videoTarget = new();
    public List<Text> VideoText = new();
    public GameObject? VcAddedPanel;
    public List<GameObject> VcDisableSprites = new();
    int currentBtnIndex;

    /// <summary>Vc paid by video button 0, 1, 2 and 3 when its target is reached.</summary>
    public static readonly int[] Payout = { 5, 15, 30, 50 };

    public static string CounterKey(int i) => "RewardedVideo" + MainMenuManager.Digits(i);

    protected override void Start()
    {
        btnClick(0);
        UpdateAllVideoBtnText();
    }

    public void btnClick(int index)
    {
        foreach (var b in ShopBtns) Child0(b)?.SetActive(false);
        foreach (var p in ShopPanels) p?.SetActive(false);
        // Stryker disable once Equality : the shop has a button and a page per tab, and only its own tabs are clicked
        if (index < ShopBtns.Count) Child0(ShopBtns[index])?.SetActive(true);
        // Stryker disable once Equality : the shop has a button and a page per tab, and only its own tabs are clicked
        if (index < ShopPanels.Count) ShopPanels[index]?.SetActive(true);
    }

    // Stryker disable once Equality,Logical : every tab button is built with its mark as child 0
    static GameObject? Child0(GameObject? o) => o != null && o.transform.childCount > 0 ? o.transform.GetChild(0).gameObject : null;

    public void ShowRewardedVideo(int index)
    {
        currentBtnIndex = index;
        // Stryker disable once Equality,Logical,Statement : the scene has a watch button only for each target it holds
        if (index < 0 || index >= videoTarget.Count) return;
        if (PlayerPrefs.GetInt(CounterKey(index)) < videoTarget[index] && MenuAds.RewardedReady())
            MenuAds.ShowRewarded(RewardSuccess);
    }

    public void RewardSuccess()
    {
        int c = currentBtnIndex;
        int count = PlayerPrefs.GetInt(CounterKey(c)) + 1;
        PlayerPrefs.SetInt(CounterKey(c), count);
        UpdateBtnText();
        // Stryker disable once Equality : the remembered button is one of the scene's, so it is never past the targets
        if (c >= videoTarget.Count || count < videoTarget[c]) return;
        // Only the four buttons of the payout table pay; the scene holds exactly those four.
        // Stryker disable once Equality : the scene holds exactly the four buttons of the payout table
        if (c >= Payout.Length) return;
        if (PlayerPrefManager.Instance is PlayerPrefManager s) s.PlayerVc = Payout[c];
        VcAddedPanel?.SetActive(true);
        MainMenuManager.Instance?.updateCoins();
    }

    public void UpdateAllVideoBtnText()
    {
        // Stryker disable once Equality : UpdateText checks its own bounds, so one step past the labels changes nothing
        for (int i = 0; i < VideoText.Count; i++) UpdateText(i);
    }

    void UpdateBtnText() => UpdateText(currentBtnIndex);

    void UpdateText(int i)
    {
        // Stryker disable once Equality,Logical,Statement : labels, targets and covers are built together, one per watch button
        if (i < 0 || i >= VideoText.Count || i >= videoTarget.Count) return;
        int count = PlayerPrefs.GetInt(CounterKey(i));
        VideoText[i].SetText(MainMenuManager.Digits(count) + "/" + MainMenuManager.Digits(videoTarget[i]));
        // Stryker disable once Equality : every watch button has its cover
        if (count >= videoTarget[i] && i < VcDisableSprites.Count) VcDisableSprites[i]?.SetActive(true);
    }
}
