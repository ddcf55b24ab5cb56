using System.Collections;
using Tarnwold.Game.Display;

namespace Tarnwold.Game.Timing;

/// <summary>Switches <see cref="_Object"/> on <see cref="_time"/> seconds after its own object was switched on.</summary>
public class EnableSceneObject : Behaviour
{
    public float _time;
    public GameObject? _Object;

    protected override void OnEnable() => StartCoroutine(On());

    IEnumerator On()
    {
        yield return new WaitForSeconds(_time);
        _Object?.SetActive(true);
    }
}
