using Tarnwold.Game.Display;

namespace Tarnwold.Game.Timing;

/// <summary>Follows the camera on its own object: when it comes on one list goes on and the other off; when it goes off, the reverse.</summary>
public class Conponentonoff : Behaviour
{
    public List<GameObject> ObjectToOn = new();
    public List<GameObject> ObjectToOff = new();

    Camera? Component;
    bool goingin;

    protected override void Start() => Component = gameObject.GetComponent<Camera>();

    protected override void Update()
    {
        if (Component == null) return;
        bool on = Component.enabled;
        if (on == goingin) return;
        goingin = on;
        foreach (var o in ObjectToOn) o?.SetActive(goingin);
        foreach (var o in ObjectToOff) o?.SetActive(!goingin);
    }
}
