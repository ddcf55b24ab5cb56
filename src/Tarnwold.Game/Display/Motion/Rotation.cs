namespace Tarnwold.Game.Display.Motion;

/// <summary>Tumbles its object by half a degree about each own axis every frame, so faster machines spin it faster.</summary>
public class Rotation : Behaviour
{
    public const float DegreesPerFrame = 0.5f;

    protected override void Update() => transform.Rotate(new Vector3(DegreesPerFrame, DegreesPerFrame, DegreesPerFrame));
}
