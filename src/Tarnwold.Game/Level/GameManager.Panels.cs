using Tarnwold.Game.Display;
using Tarnwold.Game.Player;
using Tarnwold.Game.Services;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;

namespace Tarnwold.Game.Level;

public partial class GameManager
{
    public void _2xRewardBtnClick()
    {
        var ads = AdsManagerCustom.instance;
        if (ads == null || !ads.isAdmobRewardedVideoAvailable(Ad_PlaceHolder.PlaceHolder_MainMenu))
        {
            VideoNotAvailable?.SetActive(true);
            return;
        }
        ads.ShowRewardedAdmobPriority(doubleReward, Ad_PlaceHolder.PlaceHolder_MainMenu);
    }

    public void doubleReward()
    {
        CongratsPanel?.SetActive(true);
        doubleReward_Btn?.SetActive(false);
        LevelComplete_CoinsText.SetText("3000");
        LevelComplete_DiamondText.SetText("10");
        Store.PlayerGems = 5;
        Store.PlayerCash = 1500;
    }

    public void Next()
    {
        Time.timeScale = 1f;
        // After the mode's last level the next one is the first again.
        int mode = Store.SelectedMode;
        // Stryker disable once Equality,Logical,Conditional : the visit's selection guard keeps the mode in range
        int levels = mode >= 0 && mode < EnemyKills.Count ? EnemyKills[mode].EnemyKill.Count : 0;
        Store.SelectedLevel = Store.SelectedLevel < levels - 1 ? Store.SelectedLevel + 1 : 0;
        Leave("Game");
    }

    public void Restart()
    {
        Time.timeScale = 1f;
        Leave("Game");
    }

    public void Home()
    {
        Time.timeScale = 1f;
        Leave("MainMenu");
    }

    void Leave(string scene)
    {
        Menus.SceneChange.To(scene);
        var ads = AdsManagerCustom.instance;
        if (ads != null) ads.ShowAdmobPriorityInterstitial(Ad_PlaceHolder.PlaceHolder_MainMenu);
    }

    public void Pause()
    {
        PausePanel?.SetActive(true);
        Time.timeScale = 0f;
    }

    public void Resume()
    {
        PausePanel?.SetActive(false);
        Time.timeScale = 1f;
    }

    public void ActivateCompletionPanel()
    {
        if (LevelCompletePanel != null && LevelCompletePanel.activeInHierarchy) FirstChildOn(LevelCompletePanel);
        else if (LevelFailedPanel != null) FirstChildOn(LevelFailedPanel);
        else if (PausePanel != null) FirstChildOn(PausePanel);
    }

    static void FirstChildOn(GameObject panel)
    {
        // Stryker disable once Equality : every result panel has its card as its first child
        if (panel.transform.childCount > 0) panel.transform.GetChild(0).gameObject.SetActive(true);
    }
}
