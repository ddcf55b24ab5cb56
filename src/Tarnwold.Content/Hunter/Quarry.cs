using Tarnwold.Game.Animals;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.Radar;

namespace Tarnwold.Content.Hunter;

/// <summary>
/// One animal of the level as the hunter knows it: where it is (as the radar shows), how fast it moves,
/// where its head is, whether it hunts the player and how far its senses reach.
/// </summary>
public sealed class Quarry
{
    Vector3 last;
    bool seen;

    public Quarry(GameObject go)
    {
        Go = go;
        Health = go.GetComponent<DamageManager>();
        Marker = go.GetComponent<RadarMarker>();
        Predator = go.GetComponent<AnimalAttack>();
        Beast = go.GetComponent<Enemy>();
        Prey = go.GetComponent<SC_DeerAI>();
        foreach (var h in go.GetComponentsInChildren<Hit_Head>(true))
        {
            Head = h.gameObject.GetComponent<Collider>();
            if (Head != null) break;
        }
        if (Head is BoxCollider box)
        {
            var size = box.size * box.transform.lossyScale;
            HeadRadius = MathF.Max(0.05f, 0.5f * MathF.Min(MathF.Abs(size.X), MathF.Min(MathF.Abs(size.Y), MathF.Abs(size.Z))));
        }
        else if (Head != null)
        {
            var e = Head.bounds.extents;
            HeadRadius = MathF.Max(0.05f, MathF.Min(e.X, MathF.Min(e.Y, e.Z)));
        }
        foreach (var b in go.GetComponentsInChildren<Hit_Body>(true))
        {
            if (b.gameObject.GetComponent<Collider>() is { } c && (Body == null || Volume(c) > Volume(Body))) Body = c;
        }
    }

    public GameObject Go { get; }
    public DamageManager? Health { get; }
    public RadarMarker? Marker { get; }
    public AnimalAttack? Predator { get; }
    public Enemy? Beast { get; }
    public SC_DeerAI? Prey { get; }
    public Collider? Head { get; }
    /// <summary>The largest body zone: the fallback mark when the head is hidden.</summary>
    public Collider? Body { get; }
    public Vector3 Velocity { get; private set; }
    /// <summary>Half the head's smallest width, in metres.</summary>
    public float HeadRadius { get; } = 0.12f;

    /// <summary>The level's quarry (a target on the radar) rather than a danger.</summary>
    public bool IsTarget => Marker == null || Marker.kind == RadarMarkerKind.Target;

    public bool Alive => Go != null && Go.activeInHierarchy && Health != null && Health.hp > 0 && !Health.IsDie;

    public Vector3 Position => Go.transform.position;

    public Vector3 HeadPoint => Head != null ? Head.bounds.center : Position + Vector3.UnitY;

    /// <summary>The head's centre moved a little toward the snout, away from the neck that overlaps it.</summary>
    public Vector3 HeadMark
    {
        get
        {
            var c = HeadPoint;
            if (Head == null) return c;
            var e = Head.bounds.extents;
            var out_ = new Vector3(c.X - Position.X, 0f, c.Z - Position.Z);
            return out_.LengthSquared() < 1e-4f ? c : c + Vector3.Normalize(out_) * (MathF.Min(e.X, e.Z) * 0.4f);
        }
    }

    public Vector3 BodyPoint => Body != null ? Body.bounds.center : Position + Vector3.UnitY;

    /// <summary>Distance at which this animal notices (prey) or charges (a predator or beast's zone).</summary>
    public float Reach
    {
        get
        {
            if (Prey != null) return Prey.awarenessArea;
            foreach (var s in Go.GetComponents<SphereCollider>()) if (s.isTrigger) return s.radius;
            return 0f;
        }
    }

    /// <summary>Chasing the player now (a predator in its charge, a beast biting).</summary>
    public bool Hunting => (Predator != null && Predator.m_PlayerInRange) || (Beast != null && Beast.attack);

    /// <summary>Called once a frame: the velocity from the last two positions.</summary>
    public void Track(float dt)
    {
        if (Go == null || !Go.activeInHierarchy) { seen = false; return; }
        var p = Position;
        if (seen && dt > 0f) Velocity = (p - last) / dt;
        else Velocity = Vector3.Zero;
        last = p;
        seen = true;
    }

    static float Volume(Collider c)
    {
        var s = c.bounds.size;
        return s.X * s.Y * s.Z;
    }
}
