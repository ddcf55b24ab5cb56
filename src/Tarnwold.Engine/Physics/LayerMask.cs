namespace Tarnwold.Engine;

/// <summary>A set of layers as a bit mask; converts to and from int so queries take either.</summary>
public struct LayerMask
{
    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    public readonly bool Contains(int layer) => (uint)layer < LayerNames.Count && (value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; unknown names are skipped (as an empty mask would be).</summary>
    public static int GetMask(params string[] layerNames)
    {
        if (layerNames is null) return 0;
        var names = LayerNames.Current;
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = names.Find(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static int NameToLayer(string layerName) => LayerNames.Current.Find(layerName);

    public static string LayerToName(int layer) => LayerNames.Current.Get(layer);

    /// <summary>Names a game layer in the current world.</summary>
    public static void SetLayerName(int layer, string name) => LayerNames.Of(World.Current).Set(layer, name);

    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}
