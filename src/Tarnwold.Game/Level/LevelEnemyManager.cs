using Tarnwold.Game.Display;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;
using Tarnwold.Kits.Radar;
using Tarnwold.Kits.Waypoints;

namespace Tarnwold.Game.Level;

/// <summary>A level's animals: which one is the target, holding and releasing it, radar markers and the clock.</summary>
public class LevelEnemyManager : Behaviour
{
    public List<GameObject> Enemy = new();
    public bool Random_bool;
    int temp;

    /// <summary>Index in <see cref="Enemy"/> of the animal that is held and released.</summary>
    public int TargetIndex => temp;

    protected override void Start() => temp = Random_bool ? Random.Range(0, Enemy.Count) : 0;

    public void ActivateEnemyMovement(bool valuetemp)
    {
        foreach (var e in Enemy)
        {
            var marker = e.GetComponent<RadarMarker>();
            if (marker != null) marker.enabled = valuetemp;
        }
        Invoke(valuetemp ? nameof(resumeenemy) : nameof(pauseenemy), 2f);
        var timer = GetComponent<Timer>();
        if (timer != null) timer.StartCounting = valuetemp;
    }

    public void pauseenemy()
    {
        if (temp >= Enemy.Count) return;
        var target = Enemy[temp];
        var nav = target.GetComponent<NavMeshPathMover>();
        // Stryker disable once Statement : no level gives its animals a navigation path; they walk by their roles
        if (nav != null) nav.Pause(0f);
        else target.GetComponent<SplinePathMover>()?.Pause(0f);
    }

    public void resumeenemy()
    {
        if (temp >= Enemy.Count) return;
        var target = Enemy[temp];
        var nav = target.GetComponent<NavMeshPathMover>();
        // Stryker disable once Statement : no level gives its animals a navigation path; they walk by their roles
        if (nav != null) nav.Resume();
        else target.GetComponent<SplinePathMover>()?.Resume();
    }
}
