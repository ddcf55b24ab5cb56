using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;

namespace Tarnwold.Game.Player;

/// <summary>On the gun camera: the end of its "ZoomIn" animation completes the animated zoom.</summary>
public class GunCameraEvent : Behaviour
{
    public static GunCameraEvent? gunCameraEvent
    {
        get => PerWorld<GunCameraEvent>.Value;
        set => PerWorld<GunCameraEvent>.Value = value;
    }

    public FPSInputController? fPSInputController;

    public void start() => gunCameraEvent = this;

    public void CameraMovement() => fPSInputController?.Scope();
}
