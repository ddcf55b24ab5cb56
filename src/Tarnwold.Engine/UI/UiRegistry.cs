namespace Tarnwold.Engine.UI;

/// <summary>
/// The world's canvases, the layout epoch every layout cache keys on, and the text measurer. The desktop
/// swaps the headless measurer for one with real font metrics.
/// </summary>
public sealed class UiRegistry : IWorldSystem
{
    readonly List<Canvas> canvases = new();
    ITextMeasurer measurer = HeadlessTextMeasurer.Instance;
    World? world;

    /// <summary>Grows on any change that can move a UI element; layout caches compare against it.</summary>
    public long layoutEpoch { get; private set; }

    /// <summary>Grows when the measurer changes, so text layouts are measured again.</summary>
    public int measurerVersion { get; private set; }

    public ITextMeasurer textMeasurer
    {
        get => measurer;
        set
        {
            measurer = value ?? HeadlessTextMeasurer.Instance;
            measurerVersion++;
            layoutEpoch++;
        }
    }

    /// <summary>What was last built by <see cref="BuildDrawList"/>: graphics in draw order and the selectables.</summary>
    public UiDrawList drawList { get; } = new();

    public void Attach(World w) => world = w;

    /// <summary>Every canvas, root or nested, in the order they are drawn.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return canvases;
        }
    }

    internal void Touch() => layoutEpoch++;

    internal void Add(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
        Touch();
    }

    internal void Remove(Canvas c)
    {
        canvases.Remove(c);
        Touch();
    }

    /// <summary>Walks the active canvases and fills <see cref="drawList"/>. Reuses its buffers: no allocation once warm.</summary>
    public UiDrawList BuildDrawList()
    {
        SortCanvases();
        drawList.Build(canvases);
        return drawList;
    }

    void SortCanvases() => canvases.Sort(CompareCanvases);

    // Ascending sortingOrder, ties by creation: later canvases draw on top.
    static readonly Comparison<Canvas> CompareCanvases = static (a, b) =>
    {
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.gameObject.serial.CompareTo(b.gameObject.serial);
    };
}
