namespace Tarnwold.Content.Animals;

/// <summary>The measures a model was laid out with (metres), so features can sit where the parts are.</summary>
internal sealed record ModelDims(float L, float H, float BodyHalfW, float BodyHalfH, float Torso, float NeckLen, float HeadLen, float HeadHalfH, float HeadHalfW, float TailLen, float LegLen);

/// <summary>How each part is coloured; a species may override any of them (stripes, a dark snout).</summary>
internal sealed record SpeciesPaints(PartShape.Paint Body, PartShape.Paint Neck, PartShape.Paint Head, PartShape.Paint Leg, PartShape.Paint Tail, int BodySplit = 1, int LegSplit = 1)
{
    public static SpeciesPaints Default(SpeciesLook s)
    {
        var shade = PartShape.Countershade(s.Coat, s.Belly);
        var coat = PartShape.Solid(s.Coat);
        var dark = PartShape.Mix(s.Coat, s.Accent, 0.5f);
        return new(shade, shade, (seg, up) => seg >= 3 ? s.Accent : shade(seg, up), (seg, _) => seg >= 2 ? dark : s.Coat, coat);
    }
}
