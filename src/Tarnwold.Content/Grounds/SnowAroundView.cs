namespace Tarnwold.Content.Grounds;

/// <summary>
/// Keeps an emitter (the snowfall, the insects) round the camera that is on screen: the frontmost full-screen
/// camera, so it shows in the objective view as well as around the hunter. Reuses one list; no per-frame garbage.
/// </summary>
public sealed class SnowAroundView : Behaviour
{
    public Vector3 offset;

    readonly List<Camera> cameras = new();

    protected override void LateUpdate()
    {
        var on = OnScreen();
        if (on is not null) transform.position = on.transform.position + offset;
    }

    Camera? OnScreen()
    {
        cameras.Clear();
        World.Current.GetSystem<RenderRegistry>().CollectCameras(cameras);
        Camera? best = null;
        foreach (var c in cameras)
        {
            if (c.targetTexture is not null || c.rect.width < 0.99f || c.rect.height < 0.99f) continue;
            if (best is null || c.depth >= best.depth) best = c;
        }
        return best ?? Camera.main;
    }
}
