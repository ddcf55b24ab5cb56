namespace Tarnwold.Game.Display.Motion;

/// <summary>Turns its object about its own up axis at 50 degrees per second (the gun stand's turntable).</summary>
public class ConstRotation : Behaviour
{
    public const float DegreesPerSecond = 50f;

    protected override void Update() => transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.deltaTime, 0f));
}
