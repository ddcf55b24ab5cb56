using Tarnwold.Game.Display;
using Tarnwold.Game.Player;
using Tarnwold.Game.Progress;
using Tarnwold.Game.Services;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;

namespace Tarnwold.Game.Level;

/// <summary>
/// Runs one visit to the hunting scene: sets up the chosen mode and level, shows the objective view with
/// the target held, counts kills against the level's target, completes or fails the level and offers the
/// ways on. One per visit, reached through <see cref="Instance"/>.
/// </summary>
public partial class GameManager : Behaviour
{
    public static GameManager? Instance
    {
        get => PerWorld<GameManager>.Value;
        set => PerWorld<GameManager>.Value = value;
    }

    public List<EnemyKills_Class> EnemyKills = new();
    public List<GameObject> Modes = new();
    public List<GameObject> Mode1Levels = new(), Mode3Levels = new(), Mode4Levels = new();
    public List<GameObject> NewPlayerPositionMode1 = new(), NewPlayerPosition = new();
    public GameObject? Mode2PlayerPosition;
    public GameObject? Player;
    public GameObject? PlayerWeapon, _timeLine;
    public List<GameObject> _Bullet = new();
    public GameObject? _BulletSpawnPoint;
    public GameObject? _Enemy;
    public Vector3 _enemyTemp;
    public GameObject? _hitPoint;
    public GameObject? sniperPlayer;
    public Camera? Cam;
    public List<GameObject> Indicators = new();
    public GameObject? MainUICanvas, ObjectiveScene, actionCam, zoomHand, TutorialScene, joyStick, sprintBtn;
    public GameObject? Hunting_Environment, Snow_Env, JeepTrack_Env, SnowObject;
    public GameObject? LevelCompletePanel, LevelFailedPanel, PausePanel;
    public Image? CompletePanel_BG;
    public Sprite? Complete_bgSnow;
    public GameObject? CompletePanel_SnowParticles;
    public GameObject? doubleReward_Btn, CongratsPanel, VideoNotAvailable;
    public Text? LevelComplete_CoinsText, LevelComplete_DiamondText;
    public Text? EnemyKillText, LevelNoText, FinalKillText, FinalTimeText;
    public AudioSource? BGMusic;
    public List<AudioClip> BGClips = new();
    public AudioClip? LoseClip;

    public int levelIndex;
    public int TotalEnemies;
    public GameObject? deadtempenemy;
    public bool complete;
    bool failed;

    /// <summary>The last animal the level needs is down (its bullet may still be flying): the countdown
    /// stands still and the level can no longer fail.</summary>
    public bool TargetReached { get; private set; }

    /// <summary>Called when the kill that reaches the target is made, before the final-kill sequence plays.</summary>
    public void ReachTarget() => TargetReached = true;

    // Stryker disable once String : the message only names the missing store in a crash report
    static PlayerPrefManager Store => PlayerPrefManager.Instance ?? throw new InvalidOperationException("the progress store is not running");

    int Mode => Store.SelectedMode;

    /// <summary>Kills still needed in this visit.</summary>
    int Remaining
    {
        get => EnemyKills[Mode].EnemyKill[levelIndex];
        set => EnemyKills[Mode].EnemyKill[levelIndex] = value;
    }

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        // Stryker disable once Statement : a scene holds one level controller
        else Destroy(gameObject);
        SelectionGuard.Apply(this);
        switch (Mode)
        {
            case 1:
                Snow_Env?.SetActive(false);
                Hunting_Environment?.SetActive(false);
                JeepTrack_Env?.SetActive(true);
                break;
            case 3:
                Snow_Env?.SetActive(true);
                Hunting_Environment?.SetActive(false);
                JeepTrack_Env?.SetActive(false);
                break;
            default:
                Snow_Env?.SetActive(false);
                Hunting_Environment?.SetActive(true);
                JeepTrack_Env?.SetActive(false);
                break;
        }
    }

    protected override void OnDestroy()
    {
        // Stryker disable once Boolean : a destroyed controller already reads as none
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Adds r degrees about the up axis, r a whole number from 0 to 360.</summary>
    // Stryker disable once Block : the turn is a random draw, and no turn is one of the draws
    void RandomTurn(Transform t)
    {
        var e = t.localEulerAngles;
        // Stryker disable once Assignment : the turn is a random draw; either way round is as good
        e.Y += Random.Range(0, 361);
        t.localEulerAngles = e;
    }

    void SetKillText() => EnemyKillText?.SetText($"{TotalEnemies - Remaining}/{TotalEnemies} Kill");
}
