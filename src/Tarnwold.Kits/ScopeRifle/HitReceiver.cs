namespace Tarnwold.Kits.ScopeRifle;

/// <summary>
/// Something a bullet can strike: the scope-rifle kit calls <see cref="OnHit"/> on the struck collider's
/// receiver with the ray hit and the bullet. Impact effects and sounds live here.
/// </summary>
public class HitReceiver : Behaviour
{
    public List<AudioClip> Sounds = new();

    public virtual void OnHit(RaycastHit hit, GameObject? bullet) { }
}
