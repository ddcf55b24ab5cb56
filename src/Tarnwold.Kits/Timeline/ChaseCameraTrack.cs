namespace Tarnwold.Kits.Timeline;

/// <summary>A camera track that rides behind a moving target, looking past it; it holds still while the target is off.</summary>
public sealed class ChaseCameraTrack : Behaviour
{
    public Transform? target;
    public float distance = 0.9f;
    public float height = 0.12f;
    public float side = 0.18f;

    protected override void LateUpdate()
    {
        if (target == null || !target.gameObject.activeInHierarchy) return;
        var fwd = target.forward;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, fwd));
        if (!float.IsFinite(right.X)) right = Vector3.UnitX;
        transform.position = target.position - fwd * distance + Vector3.UnitY * height + right * side;
        transform.rotation = Rotation.LookRotation(target.position + fwd * 3f - transform.position);
    }
}
