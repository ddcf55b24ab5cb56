using Tarnwold.Game.Timing;

namespace Tarnwold.Game.Display;

public static class LabelExtensions
{
    /// <summary>Sets a label that the scene may have left unset.</summary>
    public static void SetText(this Text? label, string value)
    {
        if (label != null) label.text = value;
    }
}
