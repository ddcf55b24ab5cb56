using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along walls, climbs steps up to
/// <see cref="stepOffset"/>, refuses ground steeper than <see cref="slopeLimit"/>, follows gentle slopes
/// down and never ends inside the terrain. It ignores the transform's rotation and scale. It collides
/// with every non-trigger collider, and walking through triggers fires their events.
/// </summary>
public sealed class CharacterController : CapsuleBasedCollider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;
    float heightValue = 2f;
    float slopeValue = 45f;
    float stepValue = 0.3f;
    float skinValue = 0.08f;
    float fallSpeed;

    public Vector3 center { get => centerValue; set { centerValue = value; Changed(); } }
    public float radius { get => radiusValue; set { radiusValue = NonNegative(value, nameof(radius)); Changed(); } }
    public float height { get => heightValue; set { heightValue = NonNegative(value, nameof(height)); Changed(); } }

    /// <summary>Steepest walkable ground, in degrees (0..90).</summary>
    public float slopeLimit { get => slopeValue; set => slopeValue = Math.Clamp(NonNegative(value, nameof(slopeLimit)), 0f, 90f); }

    /// <summary>Highest step or ledge the character walks up without jumping, in metres.</summary>
    public float stepOffset { get => stepValue; set => stepValue = NonNegative(value, nameof(stepOffset)); }

    /// <summary>How close something must be to count as touched after a move.</summary>
    public float skinWidth { get => skinValue; set => skinValue = NonNegative(value, nameof(skinWidth)); }

    /// <summary>True when the last Move touched walkable ground below.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>How fast the last Move actually went (blocked parts removed), in m/s.</summary>
    public Vector3 velocity { get; private set; }

    public CollisionFlags collisionFlags { get; private set; }

    internal override bool IsMover => true;

    static float NonNegative(float v, string what)
    {
        if (!(v >= 0f) || !float.IsFinite(v)) throw new ArgumentOutOfRangeException(what, v, $"{what} must be a finite number >= 0");
        return v;
    }

    /// <summary>Moves by <paramref name="motion"/> (metres, world space) as far as the world allows.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsLive || !float.IsFinite(motion.X + motion.Y + motion.Z)) return collisionFlags = CollisionFlags.None;
        var start = transform.position;
        var flags = new CharacterMotor(this, gameObject.world.GetSystem<PhysicsWorld>()).Move(motion, isGrounded, out var end);
        transform.position = end;
        float dt = gameObject.world.Time.inFixedStep ? gameObject.world.Time.fixedDeltaTime : gameObject.world.Time.deltaTime;
        velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    /// <summary>Walks at <paramref name="speed"/> (m/s; its Y is ignored) with gravity; returns <see cref="isGrounded"/>.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        var world = gameObject.world;
        float dt = world.Time.inFixedStep ? world.Time.fixedDeltaTime : world.Time.deltaTime;
        var g = world.GetSystem<PhysicsWorld>().gravity.Y;
        fallSpeed = isGrounded ? g * dt : fallSpeed + g * dt;
        Move(new Vector3(speed.X, 0f, speed.Z) * dt + new Vector3(0f, fallSpeed * dt, 0f));
        if (isGrounded) fallSpeed = 0f;
        return isGrounded;
    }

    /// <summary>The capsule for a transform position (the motor tries positions before committing one).</summary>
    internal CapsuleShape CapsuleAt(Vector3 position)
    {
        var c = position + centerValue;
        float half = MathF.Max(heightValue * 0.5f - radiusValue, 0f);
        return new CapsuleShape { a = c - Vector3.UnitY * half, b = c + Vector3.UnitY * half, r = radiusValue };
    }

    /// <summary>World Y of the capsule's lowest point for a transform position.</summary>
    internal float BottomAt(Vector3 position) => position.Y + centerValue.Y - MathF.Max(heightValue * 0.5f, radiusValue);

    private protected override Bounds RebuildShape()
    {
        shape = CapsuleAt(transform.position);
        return shape.Aabb();
    }

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        fallSpeed = 0f;
        isGrounded = false;
        velocity = Vector3.Zero;
        collisionFlags = CollisionFlags.None;
    }
}
