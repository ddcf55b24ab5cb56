using Tarnwold.Game.Display;

namespace Tarnwold.Game.Timing;

/// <summary>Follows its own object: on switches one list on and the other off, off the other way round.</summary>
public class ObjectOnOffSc : Behaviour
{
    public List<GameObject?> ObjectToOn = new();
    public List<GameObject?> ObjectToOff = new();

    protected override void OnEnable() => Apply(true);

    protected override void OnDisable() => Apply(false);

    void Apply(bool on)
    {
        foreach (var o in ObjectToOn) if (o != null) o.SetActive(on);
        foreach (var o in ObjectToOff) if (o != null) o.SetActive(!on);
    }
}
