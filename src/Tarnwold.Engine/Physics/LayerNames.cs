namespace Tarnwold.Engine;

/// <summary>
/// The names of the 32 layers in one world. The built-in ones are always there; a game names its own
/// (say "Animal" or "Terrain") once at start-up with <see cref="Set"/>.
/// </summary>
public sealed class LayerNames
{
    public const int Count = 32;

    readonly string[] names = new string[Count];

    public LayerNames()
    {
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    /// <summary>The names of the world current on this thread (built-ins only when no world runs).</summary>
    public static LayerNames Current => World.HasCurrent ? Of(World.Current) : BuiltIn;

    /// <summary>The names of one world, created with the built-ins on first use.</summary>
    public static LayerNames Of(World world)
    {
        var n = world.GetStatic<LayerNames>();
        if (n is null) world.SetStatic(n = new LayerNames());
        return n;
    }

    static readonly LayerNames BuiltIn = new();

    /// <summary>Names a layer; an empty name clears it. Built-in layers keep their names.</summary>
    public void Set(int layer, string name)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), $"layer {layer} is not in 0..31");
        if (layer is 0 or 1 or 2 or 4 or 5) throw new ArgumentException($"layer {layer} is built in as \"{names[layer]}\" and cannot be renamed");
        name ??= "";
        if (name.Length > 0)
            for (int i = 0; i < Count; i++)
                if (i != layer && names[i] == name) throw new ArgumentException($"layer name \"{name}\" is already used by layer {i}");
        names[layer] = name;
    }

    public string Get(int layer) => (uint)layer < Count ? names[layer] : "";

    /// <summary>The layer with this name, or -1.</summary>
    public int Find(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (names[i] == name) return i;
        return -1;
    }
}
