/*
 * Steers the running animal, one RunStep per frame. With an enemy set, it calls Flee to aim away
 * from it, or holds a retreat already under way. With none left, it finishes its path and settles
 * to eat. The time stuck at an edge carries over between frames and decides when a retreat starts
 * and may end.
 */
namespace Tarnwold.Game.Animals;

// Fleeing, and the two queries the states share.
public partial class SC_DeerAI
{
    void RunStep(float dt)
    {
        if (agent != null) agent.speed = runningSpeed;
        if (enemy is null)
        {
            if (!DoneReachingDestination()) return;
            actionTimer = Random.Range(1.4f, 3.4f);
            currentState = AIState.Eating;
            SwitchAnimationState(AIState.Idle);
            return;
        }
        if (reverseFlee)
        {
            if (DoneReachingDestination() && timeStuck < 0f) reverseFlee = false;
            else timeStuck -= dt;
        }
        else Flee(dt);
        var v = agent != null ? agent.velocity : Vector3.Zero;
        SwitchAnimationState(v.LengthSquared() < StillSpeedSquared ? AIState.Idle : AIState.Running);
    }

    void Flee(float dt)
    {
        var own = transform.position;
        var d = own - enemy!.position;
        // Squared, hence the test against range * range: at the default range of 20 the enemy is
        // dropped once this reaches 400.
        distance = d.LengthSquared();
        var runTo = own + multiplier * d;
        if (NavMesh.FindClosestEdge(own, out var edge, NavMesh.AllAreas))
        {
            closestEdge = edge.position;
            distanceToEdge = edge.distance;
        }
        if (distanceToEdge < 1f)
        {
            // Time at the edge must add up to more than 1.5 s before a retreat starts. RunStep
            // then counts it down, and fleeing resumes only when it is below zero and the resting
            // place is reached.
            if (timeStuck > 1.5f && previousIdlePoints.Count > 0)
            {
                runTo = previousIdlePoints[Random.RangeInclusive(0, previousIdlePoints.Count - 2)];
                reverseFlee = true;
            }
            else if (timeStuck <= 1.5f) timeStuck += dt;
        }
        if (distance < range * range) SetDestination(runTo);
        else enemy = null;
    }

    /// <summary>
    /// A random point near <paramref name="origin"/> on the walkable surface; the origin itself when none is
    /// found there, so a failed search never sends the animal off to a point at infinity.
    /// </summary>
    public Vector3 RandomNavSphere(Vector3 origin, float distance)
    {
        var p = origin + Random.insideUnitSphere * distance;
        return NavMesh.SamplePosition(p, out var hit, distance, NavMesh.AllAreas) ? hit.position : origin;
    }

    public bool DoneReachingDestination()
    {
        if (agent == null) return true;
        // Must come before the distance test, which means nothing for a path still being computed.
        if (agent.pathPending) return false;
        if (agent.remainingDistance > agent.stoppingDistance) return false;
        if (!agent.hasPath) return true;
        return agent.velocity.LengthSquared() == 0f;
    }
}
