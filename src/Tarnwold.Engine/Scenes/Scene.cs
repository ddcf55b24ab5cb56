namespace Tarnwold.Engine;

/// <summary>A loaded scene: its name, its place in the build order, and whether it is still loaded.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; } = true;

    public override string ToString() => $"{name} (#{buildIndex})";
}

/// <summary>Progress of a scene load requested with LoadSceneAsync.</summary>
public sealed class AsyncOperation
{
    internal int framesToGo;
    internal int framesTotal;
    internal int buildIndex;

    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>0 to 0.9 while loading, held at 0.9 while activation is not allowed, 1 when done.</summary>
    public float progress { get; internal set; }
}
