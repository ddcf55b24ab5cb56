using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>One live particle. Position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public Color startColor;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}

public enum ParticleShape { Sphere, Cone, Box }

public enum ParticleSpace { Local, World }

/// <summary>A number drawn evenly between two bounds each time a particle is born.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Draw(RandomSource random) => min == max ? min : random.Range(min, max);
}

/// <summary>So many particles at once, this many seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float time, int count);
