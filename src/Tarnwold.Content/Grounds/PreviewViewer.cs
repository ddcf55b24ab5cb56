namespace Tarnwold.Content.Grounds;

/// <summary>Stands at eye height on the ground and turns slowly, looking over the ground and back.</summary>
public sealed class PreviewViewer : Behaviour
{
    public TerrainData? ground;
    public Vector2 centre;
    public Vector2 lookAt;
    public float eyeHeight = 1.7f;
    /// <summary>Degrees per second of the slow pan.</summary>
    public float turnSpeed = 4f;
    /// <summary>How far the pan swings either side of the look-at point.</summary>
    public float swing = 55f;

    float t;

    protected override void Update()
    {
        t += Time.deltaTime;
        Place(t);
    }

    /// <summary>Puts the eye where it is <paramref name="seconds"/> into the pan.</summary>
    public void Place(float seconds)
    {
        float y = ground?.SampleHeight(centre.X, centre.Y) ?? 0f;
        transform.position = new Vector3(centre.X, y + eyeHeight, centre.Y);
        var to = lookAt - centre;
        float baseYaw = MathF.Atan2(to.X, to.Y) * Mathf.Rad2Deg;
        float period = swing * 4f / MathF.Max(0.01f, turnSpeed);
        float yaw = baseYaw + swing * MathF.Sin(MathF.Tau * seconds / period);
        transform.rotation = Rotation.Euler(1.5f, yaw, 0f);
    }
}
