using Tarnwold.Game.Display;

namespace Tarnwold.Game.Timing;

/// <summary>Hides its own object <see cref="time"/> seconds after the latest switching on.</summary>
public class HideSceneObject : Behaviour
{
    public float time;

    protected override void OnEnable()
    {
        CancelInvoke();
        Invoke(nameof(Hide), time);
    }

    public void Hide() => gameObject.SetActive(false);
}
