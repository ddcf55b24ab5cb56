namespace Tarnwold.Desktop.Rendering;

/// <summary>What the last frame cost the GPU side: triangles submitted and draw calls made.</summary>
public sealed class FrameStats
{
    public int Triangles { get; private set; }
    public int DrawCalls { get; private set; }
    public int Cameras { get; private set; }

    public void Reset()
    {
        Triangles = 0;
        DrawCalls = 0;
        Cameras = 0;
    }

    public void AddDraw(int triangles, int calls = 1)
    {
        Triangles += triangles;
        DrawCalls += calls;
    }

    public void AddCamera() => Cameras++;
}
