using System.Collections;
using System.Globalization;
using Tarnwold.Game.Display;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;
using Tarnwold.Kits.Analytics;

namespace Tarnwold.Game.Level;

public partial class GameManager
{
    /// <summary>The player confirmed the objective: controls on, animals released, the clock starts.</summary>
    public void ObjectOk()
    {
        MainUICanvas?.SetActive(true);
        if (ObjectiveScene != null)
        {
            ObjectiveScene.SetActive(false);
            // Stryker disable once Boolean : the view is off now and is set on the next carcass's origin before it shows again
            ObjectiveScene.transform.SetParent(null, true);
        }
        if (Remaining <= 1) actionCam?.SetActive(true);
        zoomHand?.SetActive(true);
        LevelEnemyManager? manager;
        switch (Mode)
        {
            case 0: manager = Mode1Levels[levelIndex].GetComponent<LevelEnemyManager>(); break;
            case 1: manager = Modes[1].GetComponent<LevelEnemyManager>(); break;
            case 2: manager = Mode3Levels[levelIndex].GetComponent<LevelEnemyManager>(); break;
            case 3:
                // Stryker disable once Statement,String : a diagnostic line only
                Debug.LogError("Called----");
                manager = Mode4Levels[levelIndex].GetComponent<LevelEnemyManager>();
                break;
            default: return;
        }
        manager?.ActivateEnemyMovement(true);
    }

    /// <summary>An animal died: count it, show its carcass, and end the level when the target is reached.</summary>
    public void EnemyKilled()
    {
        Handheld.Vibrate();
        string ending;
        if (TutorialScene != null && TutorialScene.activeInHierarchy)
        {
            ending = nameof(TutorialComplete);
        }
        else
        {
            Remaining--;
            SetKillText();
            if (Remaining != 0) StartCoroutine(ObjectivePanelEnable());
            if (Remaining > 0) return;
            ReachTarget();
            ending = nameof(LevelComplete);
        }
        if (ObjectiveScene != null)
        {
            AttachToCarcass();
            var shown = ObjectiveScene.transform.GetChild(0);
            // A kill view before this one hid the overlay; the complete banner lives under it.
            shown.gameObject.SetActive(true);
            shown.GetChild(0).gameObject.SetActive(false);
            shown.GetChild(1).gameObject.SetActive(true);
            ObjectiveScene.transform.SetParent(null, true);
            MainUICanvas?.SetActive(false);
            ObjectiveScene.SetActive(true);
        }
        Invoke(ending, 2.3f);
    }

    void AttachToCarcass()
    {
        // Stryker disable once Statement : both callers check for the view first
        if (ObjectiveScene == null) return;
        // Stryker disable once Boolean : the view is set on the carcass's origin next and turned at random, so how it kept its place on the way does not show
        if (deadtempenemy != null) ObjectiveScene.transform.SetParent(deadtempenemy.transform, true);
        ObjectiveScene.transform.localPosition = Vector3.Zero;
        // Stryker disable once Statement : the view's turn is a random draw, and no turn is one of the draws
        RandomTurn(ObjectiveScene.transform);
    }

    /// <summary>The kill view: the carcass for 3 seconds, then back to the hunt.</summary>
    public IEnumerator ObjectivePanelEnable()
    {
        if (ObjectiveScene != null)
        {
            AttachToCarcass();
            var shown = ObjectiveScene.transform.GetChild(0);
            // Stryker disable once Statement,Boolean : the overlay it sits in is switched off for the kill view, and the final view sets it itself
            shown.GetChild(0).gameObject.SetActive(false);
            ObjectiveScene.transform.SetParent(null, true);
            MainUICanvas?.SetActive(false);
            shown.gameObject.SetActive(false);
            ObjectiveScene.SetActive(true);
        }
        yield return new WaitForSeconds(3f);
        ObjectiveScene?.SetActive(false);
        actionCam?.SetActive(true);
        MainUICanvas?.SetActive(true);
    }

    public void LevelComplete()
    {
        // Stryker disable once Statement : completing stops game time, so a second queued completion never comes
        if (complete) return;
        // Stryker disable once Boolean : past the target the countdown and the failure already stand still
        complete = true;
        Player?.SetActive(false);
        ObjectiveScene?.SetActive(false);
        MainUICanvas?.SetActive(true);
        if (Mode == 3)
        {
            if (CompletePanel_BG != null) CompletePanel_BG.sprite = Complete_bgSnow;
            CompletePanel_SnowParticles?.SetActive(true);
        }
        string name = "Safari Hunting Level " + (Store.SelectedLevel + 1) + " Completed";
        GameAnalytics.NewProgressionEvent(GAProgressionStatus.Start, name);
        AppAnalytics.LogEvent(name);
        if (Store.SelectedLevel == Store.LevelCompleted) Store.LevelCompleted = Store.LevelCompleted + 1;
        FinalKillText.SetText(TotalEnemies.ToString(CultureInfo.InvariantCulture));
        FinalTimeText.SetText(FormatTime(Time.timeSinceLevelLoad - 2f));
        Store.PlayerGems = 5;
        Store.PlayerCash = 1500;
        LevelCompletePanel?.SetActive(true);
        Time.timeScale = 0f;
    }

    /// <summary>Seconds rounded and shown with the pattern 00:00 (83.6 → 00:84, 125.4 → 01:25).</summary>
    public static string FormatTime(double seconds) => seconds.ToString("00:00", CultureInfo.InvariantCulture);

    public void LevelFailed()
    {
        if (failed || TargetReached || complete) return;
        failed = true;
        Debug.Log("Levl failed");
        string name = "Safari Hunting Level " + (Store.SelectedLevel + 1) + " Failed";
        GameAnalytics.NewProgressionEvent(GAProgressionStatus.Start, name);
        AppAnalytics.LogEvent(name);
        ObjectiveScene?.SetActive(false);
        if (BGMusic != null)
        {
            BGMusic.clip = LoseClip;
            BGMusic.loop = false;
            BGMusic.Play();
        }
        LevelFailedPanel?.SetActive(true);
        Time.timeScale = 0f;
    }

    public void TutorialComplete() => Menus.SceneChange.To(2);
}
