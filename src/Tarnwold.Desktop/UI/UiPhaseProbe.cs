using Raylib_cs;
using Tarnwold.Desktop.Rendering;
using Tarnwold.Engine.UI;

namespace Tarnwold.Desktop.UI;

/// <summary>
/// --bench --phases on the UI: a finish costs about the same after one pixel as after a small panel, so
/// finishing after each graphic says little. Instead, once the UI is drawn, one part of it (in turn, frame
/// by frame) is drawn <see cref="Copies"/> times more in a flush of its own; that flush less a flush of one
/// pixel, over the copies, is what the part costs to draw once.
/// </summary>
internal sealed class UiPhaseProbe
{
    public const int Copies = 8;
    public const string OnePixel = "UI probe: a flush of one pixel";
    public static readonly string Prefix = $"UI probe, {Copies} copies: ";
    readonly List<string> parts = new();
    readonly Dictionary<string, string> labels = new();
    int turn;

    public void Run(FramePhases phases, ReadOnlySpan<UiDrawItem> items, Action<UiDrawItem> draw)
    {
        foreach (var item in items)
        {
            var name = UiPhaseNames.Of(item);
            if (!labels.ContainsKey(name))
            {
                parts.Add(name);
                labels[name] = Prefix + name;
            }
        }
        if (parts.Count == 0) return;
        Raylib.DrawRectangle(0, 0, 1, 1, new Raylib_cs.Color(0, 0, 0, 0));
        phases.Mark(OnePixel);
        string part = parts[turn++ % parts.Count];
        for (int c = 0; c < Copies; c++)
            foreach (var item in items)
                if (UiPhaseNames.Of(item) == part) draw(item);
        phases.Mark(labels[part]);
    }
}
