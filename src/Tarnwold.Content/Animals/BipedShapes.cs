namespace Tarnwold.Content.Animals;

/// <summary>
/// Lays out a two-legged dinosaur: the trunk level over the hips and balanced by a long tapering tail, an
/// S-necked head held forward, small arms, and legs with a thick thigh, a shin angled back and a long foot.
/// </summary>
internal static class BipedShapes
{
    public static ModelDims Build(AnimalParts parts, SpeciesLook s, BodyPlan p, SpeciesPaints paint)
    {
        float L = s.Length, H = s.Height;
        float hip = p.Leg * H, hh = p.Depth * H * 0.5f, hw = p.Width * L * 0.5f, bl = p.Torso * L;
        var body = parts.Add("Body", "Root", new Vector3(0f, hip, 0f));
        var hips = new Ring(0f, 0.05f * hh, -0.05f * bl, hw, hh * 0.9f);
        body.Tube(new Ring[]
        {
            hips,
            new(0f, -0.1f * hh, 0.35f * bl, hw * 1.05f, hh),
            new(0f, 0.05f * hh, 0.75f * bl, hw * 0.8f, hh * 0.8f),
            new(0f, 0.35f * hh, bl, hw * 0.55f, hh * 0.5f),
        }, paint.Body, 8);
        parts.Add("Rear", "Body", Vector3.Zero).Tube(new Ring[]
        {
            new(0f, 0.15f * hh, -0.45f * bl, hw * 0.7f, hh * 0.6f), hips,
        }, paint.Body, 8);

        float tl = p.TailLen * L, tw = p.TailW * L * 0.5f;
        parts.Add("Tail", "Body", new Vector3(0f, 0.15f * hh, -0.45f * bl), new Vector3(p.TailLift, 0f, 0f)).Tube(new Ring[]
        {
            new(0f, 0f, 0.05f * tl, tw, tw * 1.3f), new(0f, 0f, -0.45f * tl, tw * 0.55f, tw * 0.7f), new(0f, 0f, -tl, 0.02f * tw, 0.02f * tw),
        }, paint.Tail, 6);

        float nl = p.NeckLen * H, nw = p.NeckW * L * 0.5f;
        parts.Add("Neck", "Body", new Vector3(0f, 0.3f * hh, 0.92f * bl), new Vector3(p.NeckTilt, 0f, 0f)).Tube(new Ring[]
        {
            new(0f, -0.3f * nl, 0f, nw * 1.2f, nw * 1.4f), new(0f, 0.5f * nl, 0.08f * nl, nw * 0.85f, nw), new(0f, nl, 0f, nw * 0.8f, nw * 0.9f),
        }, paint.Neck, 6);

        float hl = p.HeadLen * L, hH = p.HeadH * L * 0.5f, hW = p.HeadW * L * 0.5f;
        parts.Add("Head", "Neck", new Vector3(0f, nl, 0f), new Vector3(p.HeadPitch, 0f, 0f)).Tube(new Ring[]
        {
            new(0f, 0.1f * hH, -0.2f * hl, 0.8f * hW, 0.75f * hH),
            new(0f, 0.1f * hH, 0.15f * hl, hW, hH),
            new(0f, 0.05f * hH, 0.6f * hl, 0.75f * hW, 0.7f * hH),
            new(0f, 0f, hl, 0.5f * hW, 0.45f * hH),
        }, paint.Head, 6);
        parts.Add("Jaw", "Head", new Vector3(0f, -0.65f * hH, 0.05f * hl)).Tube(new Ring[]
        {
            new(0f, 0f, -0.1f * hl, 0.75f * hW, 0.35f * hH), new(0f, 0.05f * hH, 0.85f * hl, 0.42f * hW, 0.18f * hH),
        }, PartShape.Solid(s.Belly), 4);

        float arm = p.ArmLen * H, aw = p.LegW * L * 0.16f;
        foreach (var (n, x) in new[] { ("ArmL", -1f), ("ArmR", 1f) })
            parts.Add(n, "Body", new Vector3(x * hw * 0.8f, -0.25f * hh, 0.8f * bl)).Tube(new Ring[]
            {
                new(0f, 0.1f * arm, 0f, aw, aw), new(0f, -0.55f * arm, 0.2f * arm, aw * 0.7f, aw * 0.7f), new(0f, -arm, 0.45f * arm, aw * 0.45f, aw * 0.45f),
            }, PartShape.Solid(s.Coat), 4);

        float len = hip, lw = p.LegW * L * 0.5f;
        foreach (var (n, x) in new[] { ("LegBL", -1f), ("LegBR", 1f) })
            parts.Add(n, "Body", new Vector3(x * hw * 0.75f, 0f, 0f)).Tube(new Ring[]
            {
                new(0f, 0.1f * len, 0f, lw, lw * 1.5f),
                new(0f, -0.42f * len, 0.12f * len, lw * 0.6f, lw * 0.75f),
                new(0f, -0.8f * len, -0.1f * len, lw * 0.32f, lw * 0.36f),
                new(0f, -0.96f * len, 0.02f * len, lw * 0.3f, lw * 0.32f),
                new(0f, -len, 0.3f * len, lw * 0.22f, lw * 0.12f),
            }, paint.Leg, 5);
        return new ModelDims(L, H, hw, hh, bl, nl, hl, hH, hW, tl, len);
    }
}
