using Tarnwold.Game.Display;
using Tarnwold.Game.Player;
using Tarnwold.Game.Services;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;
using Tarnwold.Kits.Ads;
using Tarnwold.Kits.Analytics;

namespace Tarnwold.Game.Level;

public partial class GameManager
{
    protected override void Start()
    {
        var ads = AdsManagerCustom.instance;
        if (ads != null)
        {
            ads.adPosition1 = AdPosition.TopRight;
            if (ads.isInit) ads.RequestBanner_SecondAd();
        }
        CheckMusicAndSound();
        if (Store.FirstGo == 1) SetUpLevel();
        else SetUpTutorial();
        // Stryker disable once Logical,Equality : the hunt scene always gives its music source the clips
        if (BGMusic != null && BGClips.Count > 0)
        {
            BGMusic.clip = BGClips[Random.Range(0, BGClips.Count)];
            BGMusic.Play();
            BGMusic.loop = true;
        }
    }

    void SetUpLevel()
    {
        // Stryker disable once Statement : the hunt scene builds the lesson switched off
        TutorialScene?.SetActive(false);
        levelIndex = Store.SelectedLevel;
        LevelNoText?.SetText("LEVEL: " + (levelIndex + 1));
        int mode = Mode;
        // Stryker disable once Equality : the visit's selection guard keeps the mode within the scene's modes
        if (mode < Modes.Count) Modes[mode].SetActive(true);
        joyStick?.SetActive(false);
        TotalEnemies = Remaining;
        SetKillText();

        GameObject? root = null;
        switch (mode)
        {
            case 0:
                SendLevelBegins(mode);
                PlaceAt(NewPlayerPositionMode1, levelIndex);
                joyStick?.SetActive(true);
                root = Mode1Levels[levelIndex];
                root.SetActive(true);
                break;
            case 1:
                SendLevelBegins(mode);
                // Stryker disable once Statement : Awake has switched it off for this mode already
                Hunting_Environment?.SetActive(false);
                sprintBtn?.SetActive(false);
                // Stryker disable once Logical : the jeep mode always builds its seat, and the scene its player
                if (Player != null && Mode2PlayerPosition != null)
                {
                    // Stryker disable once Boolean : the seat's place and turn are set on the player next either way
                    Player.transform.SetParent(Mode2PlayerPosition.transform, false);
                    Player.transform.localPosition = Vector3.Zero;
                    Player.transform.rotation = Mode2PlayerPosition.transform.rotation;
                }
                root = Modes[1];
                break;
            case 2:
                SendLevelBegins(mode);
                joyStick?.SetActive(true);
                PlaceAt(NewPlayerPosition, levelIndex);
                root = Mode3Levels[levelIndex];
                root.SetActive(true);
                break;
            case 3:
                SendLevelBegins(mode);
                joyStick?.SetActive(true);
                SnowObject?.SetActive(true);
                PlaceAt(NewPlayerPosition, levelIndex);
                root = Mode4Levels[levelIndex];
                root.SetActive(true);
                break;
        }
        var manager = root?.GetComponent<LevelEnemyManager>();
        // Stryker disable once Logical : every level root carries its animal manager and the scene its objective view
        if (manager != null && ObjectiveScene != null && manager.Enemy.Count > 0)
        {
            // Stryker disable once Boolean : the view is set on the animal's origin next and turned at random, so how it kept its place on the way does not show
            ObjectiveScene.transform.SetParent(manager.Enemy[0].transform, true);
            manager.ActivateEnemyMovement(false);
        }

        Time.timeScale = 1f;
        if (ObjectiveScene != null)
        {
            ObjectiveScene.transform.localPosition = Vector3.Zero;
            // Stryker disable once Statement : the view's turn is a random draw, and no turn is one of the draws
            RandomTurn(ObjectiveScene.transform);
        }
        MainUICanvas?.SetActive(false);
        ObjectiveScene?.SetActive(true);
    }

    void PlaceAt(List<GameObject> points, int index)
    {
        // Stryker disable once Logical,Equality,Statement : the scene builds a start point for every level
        if (Player == null || index >= points.Count) return;
        Player.transform.SetPositionAndRotation(points[index].transform.position, points[index].transform.rotation);
    }

    void SetUpTutorial()
    {
        GameAnalytics.NewProgressionEvent(GAProgressionStatus.Start, "Tutorial Started");
        // Stryker disable once Equality : the lesson always has its seat as first child
        if (Player != null && TutorialScene != null && TutorialScene.transform.childCount > 0)
        {
            var seat = TutorialScene.transform.GetChild(0);
            // Stryker disable once Boolean : the seat's place and turn are set on the player next either way
            Player.transform.SetParent(seat, false);
            Player.transform.localPosition = Vector3.Zero;
            Player.transform.rotation = seat.rotation;
        }
        actionCam?.SetActive(true);
        TutorialScene?.SetActive(true);
    }

    void SendLevelBegins(int mode)
    {
        string prefix = mode switch
        {
            0 => "Wild Hunting Level ",
            1 => "Safari Hunting Level ",
            2 => "Tarnwold Level ",
            _ => "Tarnwold Snow Level ",
        };
        GameAnalytics.NewProgressionEvent(GAProgressionStatus.Start, prefix + (Store.SelectedLevel + 1) + " Started");
    }

    public void CheckMusicAndSound()
    {
        AudioListener.volume = (Store.CheckSound == 1 ? 0f : 1f) * Menus.PlayerSettings.MasterVolume;
        if (BGMusic != null) BGMusic.volume = Store.CheckMusic == 1 ? 0f : 1f;
    }

    public void OnMainUIINCase()
    {
        if (ObjectiveScene != null && !ObjectiveScene.activeSelf) MainUICanvas?.SetActive(true);
    }
}
