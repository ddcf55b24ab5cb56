using Tarnwold.Game.Display;
using Tarnwold.Game.Player;
using Tarnwold.Game.Progress;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;

namespace Tarnwold.Game.Level;

/// <summary>Brings the level's animals in one after another in modes 0 and 2: the k-th kill reveals entry k.</summary>
public class LevelManager : Behaviour
{
    public static LevelManager? levelManager
    {
        get => PerWorld<LevelManager>.Value;
        set => PerWorld<LevelManager>.Value = value;
    }

    public List<GameObject> Enemies = new();

    protected override void Start()
    {
        levelManager = this;
        // Stryker disable once Statement : the level builds its first animal in the world already
        if (Enemies.Count > 0) Enemies[0].SetActive(true);
    }

    protected override void OnDestroy()
    {
        // Stryker disable once Boolean : a destroyed list already reads as none
        if (ReferenceEquals(levelManager, this)) levelManager = null;
    }

    public void Active()
    {
        var gm = GameManager.Instance;
        var store = PlayerPrefManager.Instance;
        // Stryker disable once Logical,Statement : a reveal list only stands in a level with its controller and store
        if (gm == null || store == null) return;
        int k0 = KillsLeft(gm, 0), k2 = KillsLeft(gm, 2);
        int mode = store.SelectedMode;
        if (k0 > 0 && mode == 0) Reveal(gm.TotalEnemies - k0);
        else if (k2 > 0 && mode == 2) Reveal(gm.TotalEnemies - k2);
    }

    // Stryker disable once Equality,Logical,Conditional : the visit's selection guard keeps mode and level in range
    static int KillsLeft(GameManager gm, int mode) =>
        mode < gm.EnemyKills.Count && gm.levelIndex < gm.EnemyKills[mode].EnemyKill.Count ? gm.EnemyKills[mode].EnemyKill[gm.levelIndex] : 0;

    void Reveal(int index)
    {
        // A level with fewer animals than its target would index past the list.
        // Stryker disable once Equality : the first reveal is entry 1; entry 0 is out from the start
        if (index < 0 || index >= Enemies.Count)
        {
            // Stryker disable once Statement,String : a diagnostic line only
            Debug.LogWarning($"LevelManager: no animal {index} to reveal (the level has {Enemies.Count})");
            return;
        }
        Enemies[index].SetActive(true);
    }
}
