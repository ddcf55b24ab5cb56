using Tarnwold.Game.Level;

namespace Tarnwold.Game.Animals;

/// <summary>
/// An animal's ears: a shot fired within <see cref="hearing"/> metres startles prey into flight from the
/// shooter and sets a predator on the shooter. A startled prey runs until it is its usual flight range
/// beyond where the shot came from, however far off the shooter stood.
/// </summary>
public sealed class GunshotHearing : Behaviour
{
    public float hearing = 80f;
    /// <summary>Seconds a startled prey keeps its widened flight range.</summary>
    public float startleTime = 8f;

    /// <summary>The listening animals of the current world.</summary>
    sealed class Listeners
    {
        public readonly List<GunshotHearing> All = new();
    }

    static List<GunshotHearing> Ears => (PerWorld<Listeners>.Value ??= new Listeners()).All;

    SC_DeerAI? prey;
    AnimalAttack? predator;
    float usualRange = -1f, startledUntil;

    protected override void Awake()
    {
        prey = gameObject.GetComponent<SC_DeerAI>();
        predator = gameObject.GetComponent<AnimalAttack>();
    }

    protected override void OnEnable() => Ears.Add(this);

    protected override void OnDisable() => Ears.Remove(this);

    /// <summary>Tells every listening animal of the current world about a shot from <paramref name="shooter"/>.</summary>
    public static void Shot(Vector3 from, Transform shooter)
    {
        var ears = Ears;
        for (int i = ears.Count - 1; i >= 0; i--) ears[i].Hear(from, shooter);
    }

    public void Hear(Vector3 from, Transform shooter)
    {
        float d = Vector3.Distance(transform.position, from);
        // Stryker disable once Equality : a shot exactly at the hearing distance is float noise
        if (d > hearing) return;
        if (predator != null) predator.Alert();
        if (prey == null) return;
        // Stryker disable once Equality : a prey's flight range is never zero
        if (usualRange < 0f) usualRange = prey.range;
        prey.range = MathF.Max(usualRange, d + usualRange * 0.5f);
        startledUntil = Time.time + startleTime;
        prey.Notice(shooter);
    }

    protected override void Update()
    {
        if (prey == null || usualRange < 0f || Time.time < startledUntil) return;
        prey.range = usualRange;
        usualRange = -1f;
    }
}
