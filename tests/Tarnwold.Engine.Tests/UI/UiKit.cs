/*
 * Gives the UI tests a small world with a canvas, and helpers that act as the user's mouse and
 * keyboard. A helper writes into the input snapshot for the next frame and then runs one or more
 * frames, so the effects can be checked as soon as it returns. Mouse buttons and keys stay down
 * until they are released, which is how a test drags or holds. The kit owns its world and disposes
 * it.
 */
using System.Numerics;
using Tarnwold.Engine.UI;

namespace Tarnwold.Engine.Tests.UI;

/// <summary>A world with a canvas, and pointer and keyboard input written the way the host writes it.</summary>
public sealed class UiKit : IDisposable
{
    public World World { get; }
    public Canvas Canvas { get; }

    public UiKit(int width = 1280, int height = 720)
    {
        World = TestWorld.Create();
        // The window size is set before the first step, so that step already sees the size the
        // test asked for.
        World.ScreenWidth = width;
        World.ScreenHeight = height;
        Canvas = UiFactory.CreateCanvas();
        World.Step(TestWorld.Frame);
    }

    public InputSnapshot Next => World.Input.Next;

    public EventSystem Events => World.GetSystem<EventSystem>();

    public void Frame(int n = 1) => World.Steps(n);

    public void MoveTo(Vector2 p)
    {
        Next.mousePosition = p;
        Frame();
    }

    public void Down(Vector2 p)
    {
        Next.mousePosition = p;
        Next.mouseButtons[0] = true;
        Frame();
    }

    public void Up(Vector2 p)
    {
        Next.mousePosition = p;
        Next.mouseButtons[0] = false;
        Frame();
    }

    /// <summary>
    /// Takes three frames, so that arriving, pressing and releasing are seen as separate events.
    /// </summary>
    public void Click(Vector2 p)
    {
        MoveTo(p);
        Down(p);
        Up(p);
    }

    public void Click(Graphic g) => Click(g.GetScreenRect().center);

    /// <summary>Presses a key (with optional held modifiers) for one frame, then releases it.</summary>
    public void Tap(Key key, params Key[] modifiers)
    {
        foreach (var m in modifiers) Next.keys[(int)m] = true;
        Next.keys[(int)key] = true;
        Frame();
        // The release gets a frame of its own. Without it, a second tap of the same key would look
        // like one long press.
        Next.keys[(int)key] = false;
        foreach (var m in modifiers) Next.keys[(int)m] = false;
        Frame();
    }

    public void Type(string s)
    {
        // The whole string arrives in one frame, char by char, so an emoji is sent as its two
        // surrogate halves.
        Next.typed.AddRange(s);
        Frame();
    }

    public void Paste(string s)
    {
        Next.pastedText = s;
        Frame();
    }

    public void Dispose() => World.Dispose();
}
