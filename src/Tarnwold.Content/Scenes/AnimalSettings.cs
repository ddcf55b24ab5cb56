using Tarnwold.Content.Data;
using Tarnwold.Content.Grounds;
using Tarnwold.Game.Animals;

namespace Tarnwold.Content.Scenes;

/// <summary>A placed animal's settings from its level: a prey's meadow and wariness, a predator's patrol, a beast's goal.</summary>
public static class AnimalSettings
{
    public static void Apply(GameObject go, AnimalPlacement a, GroundSite ground, Transform levelRoot)
    {
        if (go.GetComponent<SC_DeerAI>() is { } prey)
        {
            prey.wanderRadius = a.WanderRadius;
            // A wary animal notices the player from further off and runs further.
            float k = 0.6f + 0.8f * a.Wariness;
            prey.awarenessArea = Math.Max(4, (int)MathF.Round(prey.awarenessArea * k));
            prey.range = MathF.Max(prey.awarenessArea + 4f, prey.range * k);
        }
        if (go.GetComponent<AnimalAttack>() is { } predator)
        {
            for (int i = 0; i < a.Patrol.Count; i++)
            {
                var p = a.Patrol[i];
                var mark = new GameObject($"{go.name}Waypoint{i + 1}", levelRoot);
                mark.transform.position = ground.OnGround(p.X, p.Y);
                predator.waypoints.Add(mark.transform);
            }
        }
        if (go.GetComponent<Enemy>() is { } beast && a.Target is { } t) beast.targetPosition = ground.OnGround(t.X, t.Y);
    }
}
