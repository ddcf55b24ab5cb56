using Tarnwold.Game.Display;
using Tarnwold.Game.Guidance;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Game.Menus;

/// <summary>
/// The keys tab: one row per action of the bindings. Clicking a row's key waits for the next key, mouse
/// button or wheel turn (Esc cancels), binds it, writes bindings.json and marks every action that now shares
/// a control. Reset puts the shipped defaults back.
/// </summary>
public class KeyRebinder : Behaviour
{
    public static readonly Color Normal = new(0.96f, 0.95f, 0.91f, 1f), Clash = new(0.91f, 0.45f, 0.37f, 1f);

    /// <summary>Row texts showing each action's key, in the order of <see cref="Rebinding.Slots"/>.</summary>
    public List<Text> keyTexts = new();
    public Text? status;

    List<BindingSlot> slots = new();
    // Stryker disable once Unary : OnEnable clears the capture before the page is used, and the end mark counts only once a capture has ended
    int capturing = -1, armedFrame, endedFrame = -1;

    /// <summary>
    /// A key is being captured (or a capture ended this frame): Esc and other keys belong to it, so the
    /// pause and back handlers leave them alone.
    /// </summary>
    public static bool IsCapturing
    {
        get
        {
            var r = PerWorld<KeyRebinder>.Value;
            return r != null && (r.capturing >= 0 || r.endedFrame == Time.frameCount);
        }
    }

    VirtualInputSystem Input => gameObject.world.GetSystem<VirtualInputSystem>();

    public IReadOnlyList<BindingSlot> Slots => slots;

    protected override void OnEnable()
    {
        slots = Rebinding.Slots(Input.Bindings);
        capturing = -1;
        Refresh();
    }

    /// <summary>A row's key was clicked: the next control pressed is its new one.</summary>
    public void Capture(int row)
    {
        if (row < 0 || row >= slots.Count) return;
        capturing = row;
        PerWorld<KeyRebinder>.Value = this;
        // The click that asked is no answer: listen from the next frame on.
        armedFrame = Time.frameCount + 1;
        status.SetText($"Press a key or mouse button for {slots[row].Label} (Esc cancels)");
        // Stryker disable once Equality : the keys tab builds one row text per action, so a valid row is always below the count
        if (row < keyTexts.Count) keyTexts[row].SetText("...");
    }

    public void ResetToDefaults()
    {
        capturing = -1;
        Input.ApplyBindings(DefaultBindings.Create());
        Input.SaveBindings();
        slots = Rebinding.Slots(Input.Bindings);
        Refresh();
        status.SetText("Controls reset to the defaults");
        PlayerSettings.Touch();
    }

    protected override void Update()
    {
        if (capturing < 0 || Time.frameCount < armedFrame) return;
        var raw = gameObject.world.Input;
        if (raw.GetKeyDown(Key.Escape))
        {
            capturing = -1;
            endedFrame = Time.frameCount;
            Refresh();
            status.SetText("");
            return;
        }
        if (Pressed(raw) is InputSource s) Bind(s);
    }

    /// <summary>Binds the row being captured to <paramref name="source"/> (what a press does).</summary>
    public void Bind(InputSource source)
    {
        if (capturing < 0) return;
        var slot = slots[capturing];
        capturing = -1;
        endedFrame = Time.frameCount;
        var set = Input.Bindings;
        Rebinding.Assign(set, slot, source);
        Input.ApplyBindings(set);
        Input.SaveBindings();
        Refresh();
        var clash = Rebinding.Conflicts(set, slot);
        status.SetText(clash.Count == 0 ? $"{slot.Label}: {ControlCaptions.Say(source)}" : $"{ControlCaptions.Say(source)} is also bound to {clash[0].Label}");
        PlayerSettings.Touch();
    }

    protected override void OnDisable()
    {
        // Stryker disable once Unary : the tab switched off runs no Update, and OnEnable clears the capture again before it listens
        capturing = -1;
        // Stryker disable once Boolean : with the capture cleared above, a page left registered answers "not capturing" all the same
        if (ReferenceEquals(PerWorld<KeyRebinder>.Value, this)) PerWorld<KeyRebinder>.Value = null;
    }

    static InputSource? Pressed(InputState raw)
    {
        for (int k = 1; k < (int)Key.Count; k++)
            if (raw.GetKeyDown((Key)k)) return new InputSource(InputSourceKind.Key, k);
        for (int b = 0; b < 3; b++)
            if (raw.GetMouseButtonDown(b)) return new InputSource(InputSourceKind.Mouse, b);
        if (raw.scroll > 0f) return new InputSource(InputSourceKind.WheelUp, 0);
        if (raw.scroll < 0f) return new InputSource(InputSourceKind.WheelDown, 0);
        return null;
    }

    void Refresh()
    {
        var set = Input.Bindings;
        for (int i = 0; i < keyTexts.Count && i < slots.Count; i++)
        {
            var desk = Rebinding.Desk(set, slots[i]);
            keyTexts[i].SetText(desk is InputSource d ? ControlCaptions.Say(d) : "-");
            keyTexts[i].color = Rebinding.Conflicts(set, slots[i]).Count > 0 ? Clash : Normal;
        }
    }
}
