using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Kits.Tests.VirtualInput;

/// <summary>A world for input tests: in memory unless given a data dir; device state goes into Input.Next.</summary>
sealed class InputWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public InputWorld(string? dataDir = null, Action<Scene>? build = null)
    {
        World = new World(new WorldOptions { DataDir = dataDir, RethrowBehaviourExceptions = true, KeepLogLines = true });
        World.MakeCurrent();
        World.Scenes.Register("Input", build ?? (_ => { }));
        World.LoadFirstScene();
        // As the game's bootstrap does: the system exists before the first frame, so it sees every frame.
        _ = System;
    }

    public World World { get; }
    public InputSnapshot Next => World.Input.Next;
    public VirtualInputSystem System => World.GetSystem<VirtualInputSystem>();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    public void Key(Key k, bool down = true) => Next.keys[(int)k] = down;
    public void Mouse(MouseButton b, bool down = true) => Next.mouseButtons[(int)b] = down;
    public void Pad(GamepadButton b, bool down = true) => Next.gamepadButtons[(int)b] = down;
    public void Pad(GamepadAxis a, float v) => Next.gamepadAxes[(int)a] = v;

    /// <summary>Moves the pointer to a window position, with the delta a real mouse would report.</summary>
    public void PointerTo(Vector2 p)
    {
        Next.mouseDelta += p - Next.mousePosition;
        Next.mousePosition = p;
    }

    public void Dispose() => World.Dispose();
}
