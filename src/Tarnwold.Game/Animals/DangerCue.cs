using Tarnwold.Kits.Radar;

namespace Tarnwold.Game.Animals;

/// <summary>
/// Makes danger readable: a predator growls when its chase starts, a beast roars when it sets off running
/// while the player is near; either way its radar marker flashes.
/// </summary>
public class DangerCue : Behaviour
{
    public AudioClip? growl;
    public float flashSeconds = 2.5f;
    /// <summary>A beast that sets off further than this from the player keeps quiet.</summary>
    public float hearingDistance = 80f;
    /// <summary>Shortest time between two cues of the same animal.</summary>
    public float quietSeconds = 6f;
    public Animator? animator;

    public int CueCount { get; private set; }

    AudioSource? voice;
    RadarMarker? marker;
    float quietUntil = -1f;

    protected override void Start()
    {
        marker = GetComponent<RadarMarker>();
        animator ??= GetComponent<Animator>();
        voice = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.spatialBlend = 1f;
        if (GetComponent<AnimalAttack>() is { } predator) predator.ChaseStarted += Sound;
        if (GetComponent<Enemy>() is { } beast) beast.RunStarted += BeastSetsOff;
    }

    void BeastSetsOff()
    {
        var player = Level.GameManager.Instance?.Player;
        if (player == null) return;
        if ((player.transform.position - transform.position).LengthSquared() > hearingDistance * hearingDistance) return;
        Sound();
    }

    public void Sound()
    {
        if (Time.time < quietUntil) return;
        quietUntil = Time.time + quietSeconds;
        CueCount++;
        if (growl != null && voice != null) voice.PlayOneShot(growl);
        Menus.Captions.Say(Menus.Captions.Danger);
        marker?.Flash(flashSeconds);
        animator?.SetTrigger("Roar");
    }
}
