using System.Collections;
using Tarnwold.Kits.UiAnimation;

namespace Tarnwold.Game.Timing;

/// <summary>Hides its objects when switched on and brings them back <see cref="time"/> seconds later, each playing its exit animation.</summary>
public class ActiveAfterDelay : Behaviour
{
    public List<GameObject> _objects = new();
    public float time = 2f;

    protected override void OnEnable()
    {
        foreach (var o in _objects) o?.SetActive(false);
        StartCoroutine(Show());
    }

    IEnumerator Show()
    {
        yield return new WaitForSeconds(time);
        foreach (var o in _objects)
        {
            if (o == null) continue;
            o.SetActive(true);
            o.GetComponent<UiAnimation>()?.PlayExitAnimations();
        }
    }

    protected override void OnDisable()
    {
        foreach (var o in _objects)
        {
            if (o == null) continue;
            o.GetComponent<UiAnimation>()?.PlayExitAnimations();
            o.SetActive(false);
        }
    }
}
