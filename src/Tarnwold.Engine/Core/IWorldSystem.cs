namespace Tarnwold.Engine;

/// <summary>
/// An engine module with per-frame work of its own (physics, navigation, animation, audio, UI). Each
/// world creates a module the first time something asks for it, and calls it at fixed points of the frame.
/// </summary>
public interface IWorldSystem
{
    void Attach(World world) { }
    void OnFrameStart() { }
    void OnFixedStep() { }
    void OnBeforeUpdate() { }
    void OnAfterUpdate() { }
    void OnAfterLateUpdate() { }
    void OnEndOfFrame() { }
}
