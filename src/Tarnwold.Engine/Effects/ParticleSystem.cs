using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// Sparks, dust, blood, snow: small camera-facing quads born from a shape, pushed by gravity, fading and
/// growing over their lives. Simulated by the engine on game time from a fixed pool (no allocation per
/// frame, every random draw from the world's seeded random); the desktop only draws them.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    internal int slot = -1;
    Particle[] pool = [];
    int count;
    float cycleTime;
    float emitDebt;
    int nextBurst;
    bool playing, emitting, autoPlayed;

    public bool enabled { get; set; } = true;
    public float duration { get; set; } = 5f;
    public bool looping { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    public int maxParticles { get; set; } = 1000;

    public FloatRange startLifetime { get; set; } = new(1f, 2f);
    public FloatRange startSpeed { get; set; } = 3f;
    public FloatRange startSize { get; set; } = 0.2f;
    /// <summary>Each particle's colour is drawn between these two.</summary>
    public Color startColor { get; set; } = Color.white;
    public Color startColorAlt { get; set; } = Color.white;
    /// <summary>Multipliers of the start colour at birth and at death (alpha fades through here).</summary>
    public Color colorOverLifetimeStart { get; set; } = Color.white;
    public Color colorOverLifetimeEnd { get; set; } = Color.white;
    /// <summary>Multipliers of the start size at birth and at death.</summary>
    public float sizeOverLifetimeStart { get; set; } = 1f;
    public float sizeOverLifetimeEnd { get; set; } = 1f;
    /// <summary>Times the standard gravity (9.81 m/s² down).</summary>
    public float gravityModifier { get; set; }
    /// <summary>Extra steady acceleration in world space (wind).</summary>
    public Vector3 force { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float drag { get; set; }

    public float emissionRate { get; set; } = 10f;
    public ParticleBurst[] bursts { get; set; } = [];

    public ParticleShape shape { get; set; } = ParticleShape.Cone;
    public float shapeRadius { get; set; } = 0.2f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float shapeAngle { get; set; } = 25f;
    public Vector3 shapeBoxSize { get; set; } = Vector3.One;
    public ParticleSpace simulationSpace { get; set; } = ParticleSpace.Local;
    /// <summary>Tint of the drawn quads; unlit by default, blended when transparent.</summary>
    public Material? material { get; set; }

    /// <summary>True from Play until Stop, or until a one-shot's last particle died.</summary>
    public bool isPlaying => playing;
    public bool isEmitting => playing && emitting;
    public int particleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>The live particles, in simulation space (see <see cref="WorldPosition"/>).</summary>
    public ReadOnlySpan<Particle> particles => pool.AsSpan(0, count);

    public void Play()
    {
        EnsurePool();
        if (playing && emitting) return;
        playing = true;
        emitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
        if (count == 0) playing = false;
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now, playing or not.</summary>
    public void Emit(int n)
    {
        EnsurePool();
        var random = gameObject.world.Random;
        var toWorld = transform.localToWorldMatrix;
        for (int i = 0; i < n && count < pool.Length; i++) Spawn(random, toWorld);
    }

    /// <summary>A particle's position in world space whatever the simulation space.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        simulationSpace == ParticleSpace.World ? p.position : Vector3.Transform(p.position, transform.localToWorldMatrix);

    /// <summary>Current size and colour of a particle after the over-life multipliers.</summary>
    public float SizeOf(in Particle p) => p.startSize * Mathf.Lerp(sizeOverLifetimeStart, sizeOverLifetimeEnd, p.NormalizedAge);

    public Color ColorOf(in Particle p)
    {
        float t = p.NormalizedAge;
        var k = Color.Lerp(colorOverLifetimeStart, colorOverLifetimeEnd, t);
        var c = p.startColor;
        return new Color(c.r * k.r, c.g * k.g, c.b * k.b, c.a * k.a);
    }

    void EnsurePool()
    {
        int want = Math.Max(1, maxParticles);
        if (pool.Length == want) return;
        var next = new Particle[want];
        count = Math.Min(count, want);
        Array.Copy(pool, next, count);
        pool = next;
    }
}
