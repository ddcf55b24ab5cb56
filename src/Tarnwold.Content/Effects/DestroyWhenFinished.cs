namespace Tarnwold.Content.Effects;

/// <summary>Removes a one-shot effect's object once its particles are all gone.</summary>
public sealed class DestroyWhenFinished : Behaviour
{
    ParticleSystem? system;

    protected override void Start() => system = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        if (system is null || !system.isPlaying) Object.Destroy(gameObject);
    }
}
