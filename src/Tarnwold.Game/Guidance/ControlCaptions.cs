/*
 * Builds the tutorial's captions from the binding set passed in on each call, keeping nothing
 * between calls. Each step looks up its buttons or axes by name, and Name turns the first desktop
 * source found into words through Say.
 */
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Game.Guidance;

/// <summary>The desktop control of each tutorial step, named from the bindings in use (a rebound key shows as rebound).</summary>
public static class ControlCaptions
{
    /// <summary>
    /// Takes the bindings only to share the signature of the other captions, which are passed
    /// around as delegates.
    /// </summary>
    public static string Look(BindingSet b) => "Mouse: look around";

    public static string Walk(BindingSet b) => WalkKeys(b) + ": walk";

    public static string Mark(BindingSet b) => WalkKeys(b) + ": walk towards the mark";

    /// <summary>
    /// Order is forward, left, back, right, so the usual keys read "W A S D".
    /// </summary>
    static string WalkKeys(BindingSet b) =>
        $"{Axis(b, "Vertical", true)} {Axis(b, "Horizontal", false)} {Axis(b, "Vertical", false)} {Axis(b, "Horizontal", true)}";

    public static string Zoom(BindingSet b) => $"{Button(b, "Fire2")}: scope";

    /// <summary>
    /// One side is enough, as wheel up and wheel down read the same.
    /// </summary>
    public static string Slider(BindingSet b) => $"{Axis(b, "Mouse ScrollWheel", true)}: zoom";

    public static string Fire(BindingSet b) => $"{Button(b, "Fire1")}: shoot";

    static string Button(BindingSet b, string name) => Name(b.Buttons.GetValueOrDefault(name));

    static string Axis(BindingSet b, string name, bool positive)
    {
        var a = b.Axes.GetValueOrDefault(name);
        return Name(a == null ? null : positive ? a.Positive : a.Negative);
    }

    /// <summary>
    /// The first desktop source in array order wins; an unbound name, an empty list or one without
    /// desktop sources gives "?".
    /// </summary>
    static string Name(InputSource[]? sources)
    {
        if (sources != null)
            foreach (var s in sources)
                if (Rebinding.IsDesk(s)) return Say(s);
        return "?";
    }

    /// <summary>A control as a player reads it: "Left mouse", "Mouse wheel", "W".</summary>
    public static string Say(InputSource s) => s.Kind switch
    {
        InputSourceKind.Mouse => s.Index switch { (int)MouseButton.Left => "Left mouse", (int)MouseButton.Right => "Right mouse", _ => "Middle mouse" },
        InputSourceKind.WheelUp or InputSourceKind.WheelDown => "Mouse wheel",
        _ => s.ToString(),
    };
}
