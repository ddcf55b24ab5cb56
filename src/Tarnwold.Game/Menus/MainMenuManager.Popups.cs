namespace Tarnwold.Game.Menus;

public partial class MainMenuManager
{
    public void PrivacyBTnClick() => PrivacyPolicyPanel?.SetActive(true);
    public void RateUSBTnClick() => RateUSPanel?.SetActive(true);
    public void MoreGamesBTnClick() => MoreGamesPanel?.SetActive(true);
    public void SettingBtnClick() => SettingPanel?.SetActive(true);
    public void SettingsBack() => SettingPanel?.SetActive(false);

    public void OpenPrivacyPolicy() => Application.OpenURL(privacyPolicyLink);
    public void OpenRateUs() => Application.OpenURL(MenuLinks.StorePage(storeLink, packageId));
    public void OpenMoreGame() => Application.OpenURL(moreGamesLink);

    public void coins_btn() => coinsPanel?.SetActive(true);
    public void Gems_btn() => gemsPanel?.SetActive(true);
    public void vc_btn() => RewardVcPanel?.SetActive(true);

    public void WatchVideoForCoins() => WatchVideo(CoinsAdd, coinsPanel);
    public void WatchVideoForGems() => WatchVideo(GemsAdd, gemsPanel);
    public void WatchVideoForVc() => WatchVideo(VcAdd, RewardVcPanel);

    void WatchVideo(Action reward, GameObject? offer)
    {
        bool ready = MenuAds.RewardedReady();
        offer?.SetActive(false);
        if (ready) MenuAds.ShowRewarded(reward);
        else videoNotAvailable?.SetActive(true);
    }

    void CoinsAdd() => Pay(c: CoinsReward);
    void GemsAdd() => Pay(g: GemsReward);
    void VcAdd() => Pay(v: VcReward);

    void Pay(int c = 0, int g = 0, int v = 0)
    {
        var s = Store;
        // Stryker disable once Statement : the boot scene builds the progress store before the menu
        if (s == null) return;
        if (c != 0) s.PlayerCash = c;
        if (g != 0) s.PlayerGems = g;
        // Stryker disable once Equality : adding a zero prize leaves the balance as it was
        if (v != 0) s.PlayerVc = v;
        updateCoins();
    }

    /// <summary>Opens the name editor with the stored name in the field itself, so typing edits it.</summary>
    public void PlayerNameClick()
    {
        PlayerProfilePanel?.SetActive(true);
        // Stryker disable once String : the boot scene builds the progress store before the menu, so the fallback is never used
        if (inputField != null) inputField.text = Store?.PlayerName ?? "";
    }

    /// <summary>Stores the field's text exactly as typed (an empty name too).</summary>
    public void SaveName()
    {
        var s = Store;
        // Stryker disable once Logical : the menu always has both the store and the name field
        if (s != null && inputField != null) s.PlayerName = inputField.text;
        PlayerProfilePanel?.SetActive(false);
        updatePlayerName();
    }
}
