using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Content.Player;

/// <summary>
/// The gun camera's animator: "ZoomIn" raises the rifle to the eye and, at its end, calls
/// <see cref="GunCameraEvent.CameraMovement"/>; "ZoomOut" lowers it again.
/// </summary>
public static class GunCamera
{
    public const float ZoomInSeconds = 0.25f;

    public static Camera Build(Transform eye, FPSInputController input)
    {
        var go = new GameObject("GunCam", eye);
        var cam = go.AddComponent<Camera>();
        cam.enabled = false; // it only carries the zoom animation; the eye camera draws
        var ev = go.AddComponent<GunCameraEvent>();
        ev.fPSInputController = input;
        ev.start();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller();
        return cam;
    }

    static AnimatorController Controller()
    {
        var c = new AnimatorController("GunCam");
        c.AddParameter("ZoomIn", AnimatorControllerParameterType.Trigger);
        c.AddParameter("ZoomOut", AnimatorControllerParameterType.Trigger);
        var layer = c.AddLayer("Base");
        layer.AddState("Idle", new AnimationClip("Idle", 1f, true));
        var zoomIn = new AnimationClip("ZoomIn", ZoomInSeconds, false);
        zoomIn.AddEvent(1f, nameof(GunCameraEvent.CameraMovement));
        layer.AddState("ZoomIn", zoomIn).AddTransition("Idle", 0f).ExitTime(1f);
        layer.AddState("ZoomOut", new AnimationClip("ZoomOut", 0.2f, false)).AddTransition("Idle", 0f).ExitTime(1f);
        layer.defaultState = "Idle";
        layer.AddAnyStateTransition("ZoomIn", 0f).If("ZoomIn");
        layer.AddAnyStateTransition("ZoomOut", 0f).If("ZoomOut");
        return c;
    }
}
