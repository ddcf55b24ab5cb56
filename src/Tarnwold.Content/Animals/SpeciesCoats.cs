namespace Tarnwold.Content.Animals;

/// <summary>Each species' colouring beyond the pale underside: stripes, a flank band, a white rump, dark tips.</summary>
internal static class SpeciesCoats
{
    static readonly Color32 White = new(246, 244, 238);

    public static SpeciesPaints For(SpeciesLook s)
    {
        var d = SpeciesPaints.Default(s);
        var shade = PartShape.Countershade(s.Coat, s.Belly);
        switch (s.Name)
        {
            case "deer":
                // The white rump and tail flash as the deer bounds off.
                return d with
                {
                    Body = (seg, up) => seg >= 100 && up < 0.2f ? White : shade(seg, up),
                    Tail = (seg, up) => up > 0.6f ? s.Coat : White,
                };
            case "zebra":
                PartShape.Paint striped = (seg, up) => up < -0.7f ? White : (seg % 100) % 2 == 1 ? s.Accent : s.Coat;
                return d with { Body = striped, Neck = (seg, up) => seg % 2 == 1 ? s.Accent : s.Coat, Leg = (seg, _) => seg % 2 == 1 ? s.Accent : s.Coat, Tail = (seg, _) => seg >= 1 ? s.Accent : s.Coat, BodySplit = 3 };
            case "antelope":
                // A dark band along the flank between the tan back and the white belly.
                return d with { Body = (seg, up) => up < -0.45f ? s.Belly : up < -0.15f ? s.Accent : s.Coat, Tail = (seg, _) => seg >= 1 ? s.Accent : s.Coat };
            case "wolf":
                return d with { Tail = (seg, _) => seg >= 1 ? s.Accent : s.Coat, Head = (seg, up) => seg >= 3 ? s.Accent : seg >= 2 || up < -0.2f ? s.Belly : s.Coat };
            case "lion":
                return d with { Tail = (seg, _) => seg >= 1 ? s.Accent : s.Coat, Leg = PartShape.Solid(s.Coat) };
            case "bear":
                return d with { Head = (seg, up) => seg >= 3 ? s.Accent : seg >= 2 ? s.Belly : s.Coat, Leg = (seg, _) => seg >= 2 ? s.Accent : s.Coat };
            case "grazer":
                return d with { Body = (seg, up) => up > 0.75f ? s.Accent : shade(seg, up), Leg = PartShape.Solid(s.Coat) };
            case "raptor":
            case "theropod":
                // A dark saddle along the back, the legs dark to the claws.
                return d with { Body = (seg, up) => up > 0.55f ? s.Accent : shade(seg, up), Head = (seg, up) => up > 0.6f ? s.Accent : shade(seg, up), Leg = (seg, _) => seg >= 2 ? s.Accent : s.Coat };
            default:
                return d;
        }
    }
}
