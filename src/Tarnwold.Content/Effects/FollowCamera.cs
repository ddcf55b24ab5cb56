namespace Tarnwold.Content.Effects;

/// <summary>Keeps an effect's emitter at an offset from the main camera (snow that always falls around you).</summary>
public sealed class FollowCamera : Behaviour
{
    public Vector3 offset;

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam is not null) transform.position = cam.transform.position + offset;
    }
}
