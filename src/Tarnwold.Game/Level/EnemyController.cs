using Tarnwold.Game.Display;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;
using Tarnwold.Kits.Waypoints;

namespace Tarnwold.Game.Level;

/// <summary>Makes an animal on a navigation path stand for 5 seconds where its path says so.</summary>
public class EnemyController : Behaviour
{
    public void SplineStop()
    {
        GetComponent<NavMeshPathMover>()?.Pause(0f);
        Invoke(nameof(SplineStart), 5f);
    }

    public void SplineStart() => GetComponent<NavMeshPathMover>()?.Resume();
}
