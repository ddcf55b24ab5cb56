using Tarnwold.Engine.UI;
using EImage = Tarnwold.Engine.UI.Image;

namespace Tarnwold.Desktop.UI;

/// <summary>
/// --bench --phases names each drawn graphic by where it sits: its canvas, then the two levels under it
/// ("MainUICanvas/HudNavigation/Radar"), so a panel's pieces add up under the panel. Names are made once
/// per graphic.
/// </summary>
internal static class UiPhaseNames
{
    static readonly Dictionary<Graphic, string> names = new(ReferenceEqualityComparer.Instance);

    public static string Of(in UiDrawItem item)
    {
        if (names.TryGetValue(item.graphic, out var name)) return name;
        var chain = new List<string>();
        var canvas = item.canvas.transform;
        for (var t = item.graphic.transform; t != null && t != canvas; t = t.parent) chain.Add(t.gameObject.name);
        chain.Reverse();
        name = "UI: " + canvas.gameObject.name + (chain.Count > 0 ? "/" + string.Join("/", chain.Take(2)) : "");
        names[item.graphic] = name;
        return name;
    }

    public static string KindOf(Graphic g) => g switch
    {
        Text => "UI kind: text",
        RawImage => "UI kind: raw image",
        EImage { sprite: null } => "UI kind: plain rectangle",
        EImage { sprite.kind: SpriteKind.RoundedPanel } => "UI kind: rounded panel",
        EImage { sprite.kind: SpriteKind.LensRim } => "UI kind: lens rim",
        EImage { sprite.kind: SpriteKind.Texture } => "UI kind: texture",
        _ => "UI kind: icon shapes",
    };
}
