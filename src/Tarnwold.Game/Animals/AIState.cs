namespace Tarnwold.Game.Animals;

/// <summary>What a grazing animal is doing.</summary>
public enum AIState
{
    Idle = 0,
    Walking = 1,
    Eating = 2,
    Running = 3,
}
