using System.Collections;
using Tarnwold.Game.Display;

namespace Tarnwold.Game.Timing;

/// <summary>Switches its own object off <see cref="time"/> seconds after it was switched on.</summary>
public class DisableMe : Behaviour
{
    public float time;

    protected override void OnEnable() => StartCoroutine(Off());

    IEnumerator Off()
    {
        yield return new WaitForSeconds(time);
        gameObject.SetActive(false);
    }
}
