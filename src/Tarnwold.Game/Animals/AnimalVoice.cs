namespace Tarnwold.Game.Animals;

/// <summary>
/// An animal's voice from where it stands: a prey's alarm call as it breaks into flight, the bite sound on
/// each bite of a predator or beast.
/// </summary>
public class AnimalVoice : Behaviour
{
    public AudioClip? call;
    public AudioClip? bite;
    /// <summary>A herd that bolts, stops and bolts again should not call on every start.</summary>
    public float quietSeconds = 4f;

    public int Calls { get; private set; }
    public int Bites { get; private set; }

    AudioSource? voice;
    float quietUntil = -1f;

    protected override void Start()
    {
        voice = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.spatialBlend = 1f;
        if (GetComponent<SC_DeerAI>() is { } prey) prey.FleeStarted += Call;
        if (GetComponent<PredatorBite>() is { } predator) predator.Bitten += OnBite;
        if (GetComponent<Enemy>() is { } beast) beast.Bitten += OnBite;
    }

    void Call()
    {
        if (Time.time < quietUntil) return;
        quietUntil = Time.time + quietSeconds;
        Calls++;
        if (call != null) voice?.PlayOneShot(call);
        Menus.Captions.Say(Menus.Captions.Call);
    }

    void OnBite(Shot.DamageManager _)
    {
        Bites++;
        if (bite != null) voice?.PlayOneShot(bite);
        Menus.Captions.Say(Menus.Captions.Bite);
    }
}
