namespace Tarnwold.Engine;

/// <summary>Whether a query reports trigger colliders; UseGlobal follows <c>Physics.queriesHitTriggers</c>.</summary>
public enum QueryTriggerInteraction
{
    UseGlobal,
    Ignore,
    Collide,
}
