namespace Tarnwold.Kits.ScopeRifle;

/// <summary>
/// Something a bullet can strike: the scope-rifle kit calls <see cref="OnHit"/> on the struck collider's
/// receiver with the ray hit and the bullet. Impact effects and sounds live here.
/// </summary>
public class HitReceiver : Behaviour
{
    public List<AudioClip> Sounds = new();

    /// <summary>Impact templates (inactive objects) copied at the hit point, one chosen per hit.</summary>
    public List<GameObject> ParticleHole = new();

    /// <summary>Seconds before a copied impact goes away.</summary>
    public float ImpactLifeTime = 2f;

    public virtual void OnHit(RaycastHit hit, GameObject? bullet) { }

    /// <summary>One impact sound at the hit point, chosen through the world's random.</summary>
    public void PlayImpactSound(Vector3 at)
    {
        if (Sounds.Count == 0) return;
        var clip = Sounds[Random.Range(0, Sounds.Count)];
        AudioPoint.Play(clip, at);
    }

    /// <summary>The impact particles, turned to face back along the surface normal.</summary>
    public void ImpactEffects(RaycastHit hit)
    {
        if (ParticleHole.Count == 0) return;
        var template = ParticleHole[Random.Range(0, ParticleHole.Count)];
        if (template == null) return;
        var normal = hit.normal.LengthSquared() > 1e-6f ? hit.normal : Vector3.UnitY;
        var fx = Object.Instantiate(template, hit.point, Rotation.LookRotation(normal));
        fx.SetActive(true);
        Object.Destroy(fx, ImpactLifeTime);
    }
}
