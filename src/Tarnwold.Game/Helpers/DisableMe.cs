using System.Collections;

namespace Tarnwold.Game.Helpers;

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
