using Tarnwold.Content.Grounds;

namespace Tarnwold.Content.Scenes;

/// <summary>The first-person player: a body tagged "Player" and the gameplay camera at eye height.</summary>
public sealed record PlayerRigParts(GameObject Root, Camera Camera);

public static class PlayerRig
{
    public const float EyeHeight = 1.7f;

    public static PlayerRigParts Build(GroundSite ground)
    {
        var root = new GameObject("Player") { tag = "Player" };
        root.transform.position = ground.OnGround(0f, -150f);
        var camGo = new GameObject("MainCamera", root.transform) { tag = Camera.MainCameraTag };
        camGo.transform.localPosition = new Vector3(0f, EyeHeight, 0f);
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 75f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 800f;
        camGo.AddComponent<AudioListener>();
        return new PlayerRigParts(root, cam);
    }
}
