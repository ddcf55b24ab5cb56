namespace Tarnwold.Kits.VirtualInput;

/// <summary>
/// A world's named axes, buttons and keys. At frame start it lets on-screen controls take the pointer,
/// then works out every name from the device snapshot and the bindings, so all of this frame's
/// behaviours read the same values. Lookups are by prebuilt dictionaries: nothing is allocated per frame.
/// </summary>
public sealed class VirtualInputSystem : IWorldSystem
{
    readonly Dictionary<string, NamedAxis> axes = new(StringComparer.Ordinal);
    readonly Dictionary<string, NamedButton> buttons = new(StringComparer.Ordinal);
    readonly Dictionary<string, NamedButton> keys = new(StringComparer.Ordinal);
    readonly List<NamedAxis> axisList = new();
    readonly List<NamedButton> buttonList = new();
    readonly HashSet<(string what, string name)> warned = new();
    World world = null!;
    BindingSet bindings = new();
    float mouseSensitivity = 1f, scopeSensitivity = 0.4f, lookSpeed = 180f;
    int refreshedFrame = -1;

    public PointerControls Pointer { get; } = new();

    /// <summary>The bindings in use (what a settings screen lists and rebinds).</summary>
    public BindingSet Bindings => bindings;

    public float MouseSensitivity { get => mouseSensitivity; set => mouseSensitivity = ClampSensitivity(value); }
    public float ScopeSensitivity { get => scopeSensitivity; set => scopeSensitivity = ClampSensitivity(value); }
    public float GamepadLookSpeed { get => lookSpeed; set => lookSpeed = Mathf.Clamp(value, BindingLimits.MinLookSpeed, BindingLimits.MaxLookSpeed); }
    public bool InvertY { get; set; }
    /// <summary>The weapon sets this while looking through the scope: the scope sensitivity then applies.</summary>
    public bool IsScoped { get; set; }
    public float ActiveSensitivity => IsScoped ? scopeSensitivity : mouseSensitivity;

    public void Attach(World w)
    {
        world = w;
        ApplyBindings(BindingsFile.Load(w.Options.DataDir, w.Log));
        // Made part-way through a frame (first read from an Update): this frame's values are ready at once.
        Refresh();
    }

    public void OnFrameStart() => Refresh();

    /// <summary>Uses these bindings from now on (a settings screen rebinding, or a reload).</summary>
    public void ApplyBindings(BindingSet set)
    {
        bindings = set;
        MouseSensitivity = set.MouseSensitivity;
        ScopeSensitivity = set.ScopeSensitivity;
        GamepadLookSpeed = set.GamepadLookSpeed;
        InvertY = set.InvertY;
        foreach (var a in axisList) a.Bind(new AxisBinding());
        foreach (var b in buttonList) b.Bind([]);
        foreach (var (name, axis) in set.Axes) Axis(name).Bind(axis);
        foreach (var (name, src) in set.Buttons) Button(buttons, name).Bind(src);
        foreach (var (name, src) in set.Keys) Button(keys, name).Bind(src);
    }

    /// <summary>Writes the current bindings and look settings to bindings.json (when there is a data dir).</summary>
    public bool SaveBindings()
    {
        if (world.Options.DataDir is not string dir) return false;
        bindings.MouseSensitivity = mouseSensitivity;
        bindings.ScopeSensitivity = scopeSensitivity;
        bindings.GamepadLookSpeed = lookSpeed;
        bindings.InvertY = InvertY;
        return BindingsFile.Save(Path.Combine(dir, BindingsFile.FileName), bindings, world.Log);
    }

    /// <summary>Look units for a pointer drag of these pixels (touch look areas), with sensitivity and invert.</summary>
    public Vector2 LookFromPixels(Vector2 pixels)
    {
        float s = LookScale.PerPixel * ActiveSensitivity;
        return new Vector2(pixels.X * s, (InvertY ? pixels.Y : -pixels.Y) * s);
    }

    public bool HasAxis(string name) => axes.ContainsKey(name);
    public bool HasButton(string name) => buttons.ContainsKey(name);

    public NamedAxis? FindAxis(string name) => Find(axes, name, "axis");
    public NamedButton? FindButton(string name) => Find(buttons, name, "button");
    public NamedButton? FindKey(string name) => Find(keys, name, "virtual key");

    /// <summary>The axis of this name, registered as a virtual one when no binding has it.</summary>
    public NamedAxis Axis(string name)
    {
        if (axes.TryGetValue(name, out var a)) return a;
        a = new NamedAxis(name);
        axes[name] = a;
        axisList.Add(a);
        return a;
    }

    public NamedButton Button(string name) => Button(buttons, name);
    public NamedButton Key(string name) => Button(keys, name);

    NamedButton Button(Dictionary<string, NamedButton> into, string name)
    {
        if (into.TryGetValue(name, out var b)) return b;
        b = new NamedButton(name);
        into[name] = b;
        buttonList.Add(b);
        return b;
    }

    T? Find<T>(Dictionary<string, T> from, string name, string what) where T : class
    {
        if (from.TryGetValue(name, out var v)) return v;
        if (warned.Add((what, name))) world.Log.Warning($"No {what} named \"{name}\" is bound; it reads as not pressed");
        return null;
    }

    void Refresh()
    {
        int frame = world.Time.frameCount;
        if (frame == refreshedFrame) return;
        refreshedFrame = frame;
        var snap = world.Input.Current;
        Pointer.Poll(snap, world.Input.CursorLocked);
        bool captured = Pointer.Captured is not null;
        var look = new LookScale(ActiveSensitivity, lookSpeed, InvertY, captured);
        float dt = world.Time.unscaledDeltaTime;
        for (int i = 0; i < axisList.Count; i++) axisList[i].Update(snap, dt, look);
        for (int i = 0; i < buttonList.Count; i++) buttonList[i].Update(snap, captured);
    }

    static float ClampSensitivity(float v) =>
        float.IsFinite(v) ? Mathf.Clamp(v, BindingLimits.MinSensitivity, BindingLimits.MaxSensitivity) : 1f;
}
