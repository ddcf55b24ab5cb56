namespace Tarnwold.Content.Effects;

/// <summary>
/// The game's particle effects, ready to place: snow that falls around the camera, blood from a hit,
/// the flash at a muzzle, dust kicked up, a splash on water. One-shots destroy themselves when done.
/// </summary>
public static class EffectPresets
{
    /// <summary>Flakes drifting down in a box that follows the main camera; looping.</summary>
    public static ParticleSystem Snow(float density = 1f)
    {
        var go = new GameObject("Snow");
        var ps = go.AddComponent<ParticleSystem>();
        ps.simulationSpace = ParticleSpace.World;
        ps.shape = ParticleShape.Box;
        ps.shapeBoxSize = new Vector3(44f, 1f, 44f);
        ps.startSpeed = 0f;
        ps.startLifetime = new FloatRange(5f, 7f);
        ps.startSize = new FloatRange(0.05f, 0.11f);
        ps.startColor = new Color(1f, 1f, 1f, 0.95f);
        ps.startColorAlt = new Color(0.86f, 0.9f, 0.97f, 0.85f);
        ps.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0.6f);
        ps.gravityModifier = 0.12f;
        ps.drag = 0.6f;
        ps.force = new Vector3(0.5f, 0f, 0.25f);
        ps.emissionRate = 260f * density;
        ps.maxParticles = (int)(2000 * density) + 16;
        ps.duration = 10f;
        ps.looping = true;
        var follow = go.AddComponent<FollowCamera>();
        follow.offset = new Vector3(0f, 9f, 0f);
        return ps;
    }

    /// <summary>Midges or flies dancing round the viewer: a few specks that drift up slowly and wink out.</summary>
    public static ParticleSystem Insects(Color colour, float density = 1f)
    {
        var go = new GameObject("Insects");
        var ps = go.AddComponent<ParticleSystem>();
        ps.simulationSpace = ParticleSpace.World;
        ps.shape = ParticleShape.Box;
        ps.shapeBoxSize = new Vector3(18f, 2.5f, 18f);
        ps.startSpeed = new FloatRange(0.1f, 0.5f);
        ps.startLifetime = new FloatRange(2.5f, 4.5f);
        ps.startSize = new FloatRange(0.025f, 0.045f);
        ps.startColor = colour;
        ps.startColorAlt = new Color(colour.r * 0.8f, colour.g * 0.8f, colour.b * 0.8f, colour.a);
        ps.colorOverLifetimeEnd = new Color(colour.r, colour.g, colour.b, 0f);
        ps.gravityModifier = -0.02f;
        ps.drag = 1.2f;
        ps.force = new Vector3(0.15f, 0f, -0.1f);
        ps.emissionRate = 24f * density;
        ps.maxParticles = (int)(140 * density) + 8;
        ps.duration = 10f;
        ps.looping = true;
        return ps;
    }

    /// <summary>A spurt of dark red drops at a hit, thrown along <paramref name="direction"/>.</summary>
    public static ParticleSystem Blood(Vector3 position, Vector3 direction) =>
        OneShot("Blood", position, direction, ps =>
        {
            ps.shapeAngle = 28f;
            ps.shapeRadius = 0.05f;
            ps.startSpeed = new FloatRange(1.5f, 4f);
            ps.startLifetime = new FloatRange(0.4f, 0.8f);
            ps.startSize = new FloatRange(0.04f, 0.1f);
            ps.startColor = new Color(0.5f, 0.03f, 0.03f);
            ps.startColorAlt = new Color(0.32f, 0.02f, 0.02f);
            ps.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0.2f);
            ps.gravityModifier = 1f;
            ps.bursts = [new ParticleBurst(0f, 26)];
        });

    /// <summary>A hot, short flash with a puff of sparks out of a barrel.</summary>
    public static ParticleSystem MuzzleFlash(Vector3 position, Vector3 direction) =>
        OneShot("MuzzleFlash", position, direction, ps =>
        {
            ps.shapeAngle = 14f;
            ps.shapeRadius = 0.02f;
            ps.startSpeed = new FloatRange(2f, 7f);
            ps.startLifetime = new FloatRange(0.05f, 0.12f);
            ps.startSize = new FloatRange(0.08f, 0.2f);
            ps.startColor = new Color(1f, 0.92f, 0.6f);
            ps.startColorAlt = new Color(1f, 0.62f, 0.22f);
            ps.colorOverLifetimeEnd = new Color(1f, 0.5f, 0.2f, 0f);
            ps.sizeOverLifetimeEnd = 0.3f;
            ps.bursts = [new ParticleBurst(0f, 14)];
        });

    /// <summary>A brown cloud that spreads, slows and fades (a bullet in the dirt, hooves).</summary>
    public static ParticleSystem Dust(Vector3 position) =>
        OneShot("Dust", position, Vector3.UnitY, ps =>
        {
            ps.shapeAngle = 60f;
            ps.shapeRadius = 0.2f;
            ps.startSpeed = new FloatRange(0.4f, 1.6f);
            ps.startLifetime = new FloatRange(0.8f, 1.6f);
            ps.startSize = new FloatRange(0.25f, 0.5f);
            ps.startColor = new Color(0.55f, 0.47f, 0.36f, 0.7f);
            ps.startColorAlt = new Color(0.62f, 0.55f, 0.44f, 0.5f);
            ps.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
            ps.sizeOverLifetimeEnd = 2.4f;
            ps.drag = 1.5f;
            ps.gravityModifier = -0.02f;
            ps.bursts = [new ParticleBurst(0f, 18)];
        });

    /// <summary>White water thrown up in a crown that falls back.</summary>
    public static ParticleSystem WaterSplash(Vector3 position) =>
        OneShot("WaterSplash", position, Vector3.UnitY, ps =>
        {
            ps.shapeAngle = 22f;
            ps.shapeRadius = 0.15f;
            ps.startSpeed = new FloatRange(2.5f, 5f);
            ps.startLifetime = new FloatRange(0.5f, 0.9f);
            ps.startSize = new FloatRange(0.06f, 0.16f);
            ps.startColor = new Color(0.9f, 0.95f, 1f, 0.9f);
            ps.startColorAlt = new Color(0.7f, 0.82f, 0.9f, 0.8f);
            ps.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0.1f);
            ps.gravityModifier = 1f;
            ps.bursts = [new ParticleBurst(0f, 30)];
        });

    static ParticleSystem OneShot(string name, Vector3 position, Vector3 direction, Action<ParticleSystem> configure)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.rotation = Rotation.LookRotation(direction.LengthSquared() > 1e-8f ? direction : Vector3.UnitY);
        var ps = go.AddComponent<ParticleSystem>();
        ps.looping = false;
        ps.duration = 0.1f;
        ps.emissionRate = 0f;
        ps.simulationSpace = ParticleSpace.World;
        ps.maxParticles = 64;
        configure(ps);
        go.AddComponent<DestroyWhenFinished>();
        return ps;
    }
}
