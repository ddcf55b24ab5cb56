namespace Tarnwold.Game.Display.Motion;

/// <summary>Keeps its object turning about its own axes at <see cref="rotation"/> degrees per second.</summary>
public class rotationScript : Behaviour
{
    public Vector3 rotation = new(0f, 1f, 0f);

    protected override void Update() => transform.Rotate(rotation * Time.deltaTime);
}
