namespace Tarnwold.Kits.VirtualInput;

/// <summary>One rebindable action: a button, a virtual key, or one direction of a key axis.</summary>
public readonly record struct BindingSlot(string Name, BindingSlotKind Kind)
{
    public string Label => Kind switch
    {
        BindingSlotKind.AxisPositive => Name + " +",
        BindingSlotKind.AxisNegative => Name + " -",
        _ => Name,
    };
}

public enum BindingSlotKind : byte { Button, Key, AxisPositive, AxisNegative }

/// <summary>
/// Rebinding of a binding set from the keyboard and mouse: every action's first desk control (key, mouse
/// button or wheel) can be replaced; gamepad controls stay as they are. Two actions on one control are a
/// conflict, shown, not refused: the player may mean it (a shared key) and fixes it by rebinding one.
/// </summary>
public static class Rebinding
{
    /// <summary>Every rebindable action of the set, in a stable order (buttons, keys, then axis directions).</summary>
    public static List<BindingSlot> Slots(BindingSet set)
    {
        var list = new List<BindingSlot>();
        foreach (var name in Sorted(set.Buttons.Keys)) list.Add(new(name, BindingSlotKind.Button));
        foreach (var name in Sorted(set.Keys.Keys)) list.Add(new(name, BindingSlotKind.Key));
        foreach (var name in Sorted(set.Axes.Keys))
        {
            var a = set.Axes[name];
            if (a.IsLook) continue;
            list.Add(new(name, BindingSlotKind.AxisPositive));
            list.Add(new(name, BindingSlotKind.AxisNegative));
        }
        return list;
    }

    /// <summary>The action's first keyboard or mouse control, if it has one.</summary>
    public static InputSource? Desk(BindingSet set, BindingSlot slot)
    {
        foreach (var s in Sources(set, slot))
            if (IsDesk(s)) return s;
        return null;
    }

    /// <summary>Puts <paramref name="source"/> in place of the action's first desk control (or in front when it has none).</summary>
    public static void Assign(BindingSet set, BindingSlot slot, InputSource source)
    {
        if (!IsDesk(source)) throw new ArgumentException("only keyboard and mouse controls are rebound here", nameof(source));
        var old = Sources(set, slot);
        var next = new List<InputSource>(old.Length + 1);
        bool placed = false;
        foreach (var s in old)
        {
            if (!placed && IsDesk(s))
            {
                next.Add(source);
                placed = true;
            }
            else if (s != source) next.Add(s);
        }
        if (!placed) next.Insert(0, source);
        Store(set, slot, next.ToArray());
    }

    /// <summary>The other actions whose desk control is the same as this one's.</summary>
    public static List<BindingSlot> Conflicts(BindingSet set, BindingSlot slot)
    {
        var list = new List<BindingSlot>();
        if (Desk(set, slot) is not InputSource mine) return list;
        foreach (var other in Slots(set))
            if (other != slot && Desk(set, other) == mine) list.Add(other);
        return list;
    }

    public static bool IsDesk(InputSource s) => s.Kind is InputSourceKind.Key or InputSourceKind.Mouse or InputSourceKind.WheelUp or InputSourceKind.WheelDown;

    static InputSource[] Sources(BindingSet set, BindingSlot slot) => slot.Kind switch
    {
        BindingSlotKind.Button => set.Buttons.GetValueOrDefault(slot.Name) ?? [],
        BindingSlotKind.Key => set.Keys.GetValueOrDefault(slot.Name) ?? [],
        BindingSlotKind.AxisPositive => set.Axes.GetValueOrDefault(slot.Name)?.Positive ?? [],
        _ => set.Axes.GetValueOrDefault(slot.Name)?.Negative ?? [],
    };

    static void Store(BindingSet set, BindingSlot slot, InputSource[] sources)
    {
        switch (slot.Kind)
        {
            case BindingSlotKind.Button: set.Buttons[slot.Name] = sources; break;
            case BindingSlotKind.Key: set.Keys[slot.Name] = sources; break;
            default:
                var a = set.Axes.GetValueOrDefault(slot.Name) ?? new AxisBinding();
                set.Axes[slot.Name] = new AxisBinding
                {
                    Positive = slot.Kind == BindingSlotKind.AxisPositive ? sources : a.Positive,
                    Negative = slot.Kind == BindingSlotKind.AxisNegative ? sources : a.Negative,
                    Gamepad = a.Gamepad,
                    Mouse = a.Mouse,
                    Step = a.Step,
                };
                break;
        }
    }

    static List<string> Sorted(IEnumerable<string> names)
    {
        var l = new List<string>(names);
        l.Sort(StringComparer.Ordinal);
        return l;
    }
}
