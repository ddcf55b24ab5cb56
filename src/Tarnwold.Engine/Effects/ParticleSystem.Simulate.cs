/*
 * Moves, retires and spawns the particles of one system, and registers it with the world's
 * ParticleSimulation while its hierarchy is active. Live particles fill pool[0..count), in no
 * lasting order. Simulate ages them before it emits, so a newborn first moves on the next call.
 * Random draws come from the world's shared source, so changing their number or order changes
 * later results.
 */
using System.Numerics;

namespace Tarnwold.Engine;

public sealed partial class ParticleSystem
{
    const float Gravity = 9.81f;

    /// <summary>Advances the system by <paramref name="dt"/> seconds of game time.</summary>
    internal void Simulate(float dt)
    {
        // A system that no longer plays still runs until its remaining particles have died.
        if (!enabled || dt <= 0f || (!playing && count == 0)) return;
        var random = gameObject.world.Random;
        var toWorld = transform.localToWorldMatrix;
        Age(dt, toWorld);
        if (playing && emitting) EmitOverTime(dt, random, toWorld);
        if (playing && !emitting && count == 0) playing = false;
    }

    void Age(float dt, Matrix4x4 toWorld)
    {
        var accel = Vector3.UnitY * (-Gravity * gravityModifier) + force;
        // Gravity and force are world-space, so local particles need them turned into local axes;
        // a matrix without an inverse leaves them unturned.
        if (simulationSpace == ParticleSpace.Local && Matrix4x4.Invert(toWorld, out var toLocal))
            accel = Vector3.TransformNormal(accel, toLocal);
        // Drag 2 over 0.1 s keeps 0.8 of the velocity; the floor of 0 stops a long frame from
        // reversing it.
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        int i = 0;
        while (i < count)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // The last live particle fills the gap, and i stays put so that one is aged too.
                pool[i] = pool[--count];
                continue;
            }
            p.velocity = (p.velocity + accel * dt) * keep;
            p.position += p.velocity * dt;
            i++;
        }
    }

    void EmitOverTime(float dt, RandomSource random, Matrix4x4 toWorld)
    {
        cycleTime += dt;
        // Fractions carry over: rate 10 over 0.25 s adds 2.5, giving two spawns and 0.5 kept.
        emitDebt += emissionRate * dt;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            // A full pool still uses up the debt, so no backlog bursts out later.
            if (count < pool.Length) Spawn(random, toWorld);
        }
        // Each burst fires once per cycle; bursts are expected in time order.
        var bs = bursts;
        while (nextBurst < bs.Length && bs[nextBurst].time <= cycleTime)
        {
            for (int k = 0; k < bs[nextBurst].count && count < pool.Length; k++) Spawn(random, toWorld);
            nextBurst++;
        }
        if (cycleTime >= duration)
        {
            if (looping)
            {
                // Keeps the overshoot, so 2.1 s of a 2 s cycle restarts at 0.1; the minimum keeps
                // a zero duration moving.
                cycleTime -= MathF.Max(duration, 1e-3f);
                nextBurst = 0;
            }
            else emitting = false;
        }
    }

    void Spawn(RandomSource random, Matrix4x4 toWorld)
    {
        Vector3 pos, dir;
        switch (shape)
        {
            case ParticleShape.Sphere:
                dir = random.OnUnitSphere();
                pos = dir * (shapeRadius * random.NextFloat());
                break;
            case ParticleShape.Box:
                var h = shapeBoxSize * 0.5f;
                pos = new Vector3(random.Range(-h.X, h.X), random.Range(-h.Y, h.Y), random.Range(-h.Z, h.Z));
                dir = Vector3.UnitZ;
                break;
            default:
                // Cone along local +Z: a point on the base disc, a direction within the half-angle.
                var disc = random.InsideUnitCircle();
                pos = new Vector3(disc.X * shapeRadius, disc.Y * shapeRadius, 0f);
                // The clamp keeps the tangent finite; 45 degrees gives a spread of 1.
                float spread = MathF.Tan(Math.Clamp(shapeAngle, 0f, 89f) * Mathf.Deg2Rad);
                var off = random.InsideUnitCircle() * spread;
                dir = Vector3.Normalize(new Vector3(off.X, off.Y, 1f));
                break;
        }
        float speed = startSpeed.Draw(random);
        var vel = dir * speed;
        if (simulationSpace == ParticleSpace.World)
        {
            pos = Vector3.Transform(pos, toWorld);
            // Rotation and scale apply to velocity, translation does not.
            vel = Vector3.TransformNormal(vel, toWorld);
        }
        // Callers check for room first; a full pool would throw here.
        pool[count++] = new Particle
        {
            position = pos,
            velocity = vel,
            age = 0f,
            lifetime = MathF.Max(0.01f, startLifetime.Draw(random)),
            startSize = startSize.Draw(random),
            startColor = Color.Lerp(startColor, startColorAlt, random.NextFloat()),
        };
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        var sim = gameObject.world.GetSystem<ParticleSimulation>();
        if (active)
        {
            sim.Add(this);
            // autoPlayed stops later reactivations from restarting the effect.
            if (playOnAwake && !autoPlayed)
            {
                autoPlayed = true;
                Play();
            }
        }
        else sim.Remove(this);
    }

    /// <summary>
    /// FindSystem avoids creating the module just to leave it.
    /// </summary>
    internal override void OnRemoved() => gameObject.world.FindSystem<ParticleSimulation>()?.Remove(this);

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        slot = -1;
        // An own empty pool keeps the clone from writing into its source's particles.
        pool = [];
        count = 0;
        playing = emitting = autoPlayed = false;
        cycleTime = emitDebt = 0f;
        nextBurst = 0;
    }
}
