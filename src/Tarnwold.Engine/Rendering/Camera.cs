using System.Numerics;

namespace Tarnwold.Engine;

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

/// <summary>A camera's area of its target in 0..1 of the target's size, measured from the top-left corner.</summary>
public readonly record struct ViewportRect(float x, float y, float width, float height)
{
    public static readonly ViewportRect Full = new(0, 0, 1, 1);
}

/// <summary>
/// A perspective view from its transform. Screen points are in window pixels (or target-texture pixels)
/// with the origin at the top-left and y growing downwards; z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    internal int slot = -1;

    public const string MainCameraTag = "MainCamera";

    public bool enabled { get; set; } = true;
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 1000f;
    /// <summary>Cameras draw in order of depth, lowest first (render-texture cameras before all).</summary>
    public float depth { get; set; }
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>When set the camera draws into this texture instead of the window.</summary>
    public RenderTexture? targetTexture { get; set; }
    public ViewportRect rect { get; set; } = ViewportRect.Full;
    /// <summary>Bit i set = objects on layer i are drawn.</summary>
    public int cullingMask { get; set; } = -1;
    /// <summary>Air and sky of this camera's own view (a picture of another place); the world's when null.</summary>
    public RenderSettings? renderSettings { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when none.</summary>
    public static Camera? main => World.HasCurrent ? World.Current.GetSystem<RenderRegistry>().MainCamera : null;

    public bool IsRendering => enabled && !destroyed && gameObject.activeInHierarchy;

    int TargetWidth => targetTexture?.width ?? gameObject.world.ScreenWidth;
    int TargetHeight => targetTexture?.height ?? gameObject.world.ScreenHeight;

    public int pixelWidth => Math.Max(1, (int)MathF.Round(TargetWidth * rect.width));
    public int pixelHeight => Math.Max(1, (int)MathF.Round(TargetHeight * rect.height));
    public float aspect => (float)pixelWidth / pixelHeight;

    float TanHalfFov => MathF.Tan(Math.Clamp(fieldOfView, 0.01f, 179f) * 0.5f * Mathf.Deg2Rad);

    /// <summary>0..1 across the camera's rect (x right, y down); z = distance in front (negative behind).</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var t = transform;
        var local = Vector3.Transform(worldPoint - t.position, Quaternion.Inverse(t.rotation));
        float z = local.Z;
        // Points on the camera plane would divide by zero; nudge them so the result stays finite.
        float zs = MathF.Abs(z) < 1e-6f ? (z < 0 ? -1e-6f : 1e-6f) : z;
        float tan = TanHalfFov;
        float ndcX = local.X / (zs * tan * aspect);
        float ndcY = local.Y / (zs * tan);
        return new Vector3((ndcX + 1f) * 0.5f, (1f - ndcY) * 0.5f, z);
    }

    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var v = WorldToViewportPoint(worldPoint);
        return new Vector3(rect.x * TargetWidth + v.X * pixelWidth, rect.y * TargetHeight + v.Y * pixelHeight, v.Z);
    }

    /// <summary>The world point at viewport x, y and <c>z</c> units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => transform.position + LocalDir(viewport) * viewport.Z;

    Vector3 LocalDir(Vector3 viewport)
    {
        float tan = TanHalfFov;
        var local = new Vector3((viewport.X * 2f - 1f) * tan * aspect, (1f - viewport.Y * 2f) * tan, 1f);
        return Vector3.Transform(local, transform.rotation);
    }

    /// <summary>A ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var dir = LocalDir(viewport);
        return new Ray(transform.position + dir * nearClipPlane, dir);
    }

    /// <summary>A ray through a point in pixels (top-left origin), e.g. the mouse.</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint)
    {
        float vx = (screenPoint.X - rect.x * TargetWidth) / pixelWidth;
        float vy = (screenPoint.Y - rect.y * TargetHeight) / pixelHeight;
        return ViewportPointToRay(new Vector3(vx, vy, 0f));
    }

    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(new Vector3(screenPoint, 0f));

    /// <summary>The view volume, its far end pulled in to <paramref name="maxDistance"/> when that is nearer.</summary>
    public Frustum GetFrustum(float maxDistance = float.PositiveInfinity) =>
        Frustum.FromView(transform.position, transform.rotation, fieldOfView, aspect, nearClipPlane, MathF.Min(farClipPlane, maxDistance));

    internal override void OnHierarchyActiveChanged(bool active)
    {
        var reg = gameObject.world.GetSystem<RenderRegistry>();
        if (active) reg.Add(this);
        else reg.Remove(this);
    }

    internal override void OnRemoved() => gameObject.world.FindSystem<RenderRegistry>()?.Remove(this);

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        slot = -1;
    }
}
