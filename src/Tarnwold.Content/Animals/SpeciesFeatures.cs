/*
 * Add runs after the layout, because it looks up finished parts by name and scales its ornaments
 * by the measures in ModelDims. It gives the head eyes, then picks the ornaments by species name,
 * then adds the snow ruff. The helpers append geometry to existing parts, so ornaments move with
 * the head, neck or limb that carries them. Ornaments must stay out of the core that sizes hit
 * boxes: Spike leaves it alone by default, but Tube grows it unless given core: false.
 */
namespace Tarnwold.Content.Animals;

/// <summary>
/// What makes each species recognisable at a distance, added to its parts' shapes: antlers and horns,
/// tusks and a bristly back, manes, pointed or round ears, teeth and claws; in the snow the dinosaurs wear
/// a shaggy ruff. Eyes for everyone, for the close view.
/// </summary>
internal static class SpeciesFeatures
{
    static readonly Color32 Eye = new(22, 18, 16);
    static readonly Color32 Ivory = new(236, 228, 205);
    static readonly Color32 Horn = new(52, 40, 30);

    /// <summary>
    /// The parts must already include Head and whatever the species' case asks for. A name without
    /// a case, such as the grazer, gets eyes only, plus the ruff in snow.
    /// </summary>
    public static void Add(AnimalParts parts, SpeciesLook s, ModelDims d)
    {
        float L = d.L;
        var head = parts["Head"];
        // Each eye is a short spike rooted just inside the widest part of the head and pointing
        // sideways by 0.012 of the body length.
        foreach (float x in Sides)
            head.Spike(new Vector3(x * 0.9f * d.HeadHalfW, 0.35f * d.HeadHalfH, 0.1f * d.HeadLen), new Vector3(x * (0.9f * d.HeadHalfW + 0.012f * L), 0.35f * d.HeadHalfH, 0.12f * d.HeadLen), 0.012f * L, 0.012f * L, Eye);
        switch (s.Name)
        {
            case "deer": Antlers(head, s, d); Ears(parts, s, d, 0.1f, 0.03f, outward: 0.9f); break;
            case "boar": Boar(parts, s, d); Ears(parts, s, d, 0.07f, 0.025f, outward: 0.4f); break;
            case "zebra": Mane(parts["Neck"], s, d); Ears(parts, s, d, 0.07f, 0.02f, outward: 0.2f); break;
            case "antelope": Horns(head, d); Ears(parts, s, d, 0.08f, 0.022f, outward: 0.8f); break;
            case "wolf": Ears(parts, s, d, 0.08f, 0.03f, outward: 0.15f, sides: 3); break;
            case "lion": LionMane(parts, s, d); Ears(parts, s, d, 0.035f, 0.025f, outward: 0.5f); TailTuft(parts["Tail"], s, d); break;
            case "bear": Ears(parts, s, d, 0.06f, 0.055f, outward: 0.55f, sides: 6); break;
            case "raptor": Raptor(parts, s, d); break;
            case "theropod": Teeth(head, d); Claws(parts, d, 0.03f); break;
        }
        // Tests the build as well as the snow flag, so a furred four-legged species in snow gets
        // paler colours but no ruff.
        if (s.Snow && (s.TwoLegged || s.Name == "grazer")) Ruff(parts, s, d);
    }

    static readonly float[] Sides = { -1f, 1f };

    /// <summary>
    /// Length and width are fractions of body length; outward tips the ear from upright (0) to
    /// sideways. The deer's 0.1 and 0.9 at 1.7 m put the tip 0.153 m out, 0.094 m up and 0.034 m
    /// back from its base.
    /// </summary>
    static void Ears(AnimalParts parts, SpeciesLook s, ModelDims d, float length, float width, float outward, int sides = 4)
    {
        var ear = parts["Ear"];
        float L = d.L;
        foreach (float x in Sides)
            ear.Spike(new Vector3(x * 0.45f * d.HeadHalfW, 0f, 0f), new Vector3(x * (0.45f * d.HeadHalfW + outward * length * L), (1f - outward * 0.5f) * length * L, -0.2f * length * L),
                width * L, 0.35f * width * L, s.Coat, sides);
    }

    static void Antlers(PartShape head, SpeciesLook s, ModelDims d)
    {
        // a scales the whole antler, 0.459 m for a 1.7 m deer. top lies below the crown, so the
        // roots are sunk in the skull.
        float a = 0.27f * d.L, w = 0.012f * d.L, top = 0.85f * d.HeadHalfH;
        foreach (float x in Sides)
        {
            float bx = x * 0.35f * d.HeadHalfW;
            // The bend of the beam, shared with the upper tine so that the tine grows out of it.
            // Moving one without the other would detach them.
            var mid = new Vector3(bx + x * 0.18f * a, top + 0.5f * a, -0.22f * a);
            head.Tube(new Ring[]
            {
                new(new Vector3(bx, top - 0.02f * a, -0.05f * a), w, w),
                new(mid, w * 0.8f, w * 0.8f),
                new(new Vector3(bx + x * 0.32f * a, top + 0.9f * a, -0.08f * a), w * 0.3f, w * 0.3f),
            }, PartShape.Solid(s.Accent), 4, core: false);
            head.Spike(mid, mid + new Vector3(x * 0.05f * a, 0.35f * a, 0.3f * a), w * 0.6f, w * 0.6f, s.Accent, 3);
            // Chosen to lie inside the lower beam, about two fifths of the way from root to bend.
            // It must follow if the beam's rings change.
            var low = new Vector3(bx + x * 0.06f * a, top + 0.18f * a, -0.1f * a);
            head.Spike(low, low + new Vector3(x * 0.04f * a, 0.22f * a, 0.3f * a), w * 0.55f, w * 0.55f, s.Accent, 3);
        }
    }

    static void Horns(PartShape head, ModelDims d)
    {
        // The horns sweep back, then turn forward near the tip. The last ring has no size, which
        // closes the tube in a point without a cap.
        float L = d.L, top = 0.8f * d.HeadHalfH;
        foreach (float x in Sides)
            head.Tube(new Ring[]
            {
                new(x * 0.35f * d.HeadHalfW, top - 0.01f * L, 0f, 0.013f * L, 0.013f * L),
                new(x * 0.6f * d.HeadHalfW, top + 0.16f * L, -0.07f * L, 0.009f * L, 0.009f * L),
                new(x * 0.5f * d.HeadHalfW, top + 0.3f * L, -0.12f * L, 0.007f * L, 0.007f * L),
                new(x * 0.55f * d.HeadHalfW, top + 0.37f * L, -0.06f * L, 0f, 0f),
            }, PartShape.Solid(Horn), 4, core: false);
    }

    static void Boar(AnimalParts parts, SpeciesLook s, ModelDims d)
    {
        var head = parts["Head"];
        float L = d.L;
        foreach (float x in Sides)
            head.Spike(new Vector3(x * 0.4f * d.HeadHalfW, -0.45f * d.HeadHalfH, 0.78f * d.HeadLen), new Vector3(x * 0.75f * d.HeadHalfW, 0.15f * d.HeadHalfH, 0.8f * d.HeadLen), 0.012f * L, 0.012f * L, s.Accent, 3);
        // The flat snout disc.
        head.Tube(new Ring[]
        {
            new(0f, -0.34f * d.HeadHalfH, 0.98f * d.HeadLen, 0.42f * d.HeadHalfW, 0.42f * d.HeadHalfH),
            new(0f, -0.34f * d.HeadHalfH, d.HeadLen + 0.02f * L, 0.44f * d.HeadHalfW, 0.44f * d.HeadHalfH),
        }, PartShape.Solid(new Color32(150, 112, 104)), 6, core: false);
        // A crest of bristles along the spine, tallest over the shoulders.
        var body = parts["Body"];
        var bristle = PartShape.Mix(s.Coat, new Color32(20, 16, 14), 0.6f);
        for (int i = 0; i < 8; i++)
        {
            // t runs from 0 at the haunch to 1 at the chest, and z from -0.35 to 0.45 of the
            // torso.
            float t = i / 7f, z = (-0.35f + 0.8f * t) * d.Torso;
            // The roots climb from 0.92 to 1.2 half-heights and level off at the sixth bristle,
            // where t * 1.4 reaches 1. Without the clamp the front ones would stand at up to 1.31.
            float y = d.BodyHalfH * (0.92f + 0.28f * Math.Clamp(t * 1.4f, 0f, 1f));
            body.Spike(new Vector3(0f, y - 0.01f * L, z), new Vector3(0f, y + (0.05f + 0.05f * t) * L, z - 0.04f * L), 0.03f * L, 0.02f * L, bristle, 3);
        }
    }

    static void Mane(PartShape neck, SpeciesLook s, ModelDims d)
    {
        // ModelDims carries no neck width, so the mane's offset behind the neck comes from a fixed
        // fraction of body length. The tube climbs along +Y, which makes up > 0 in its paint the
        // rear edge.
        float w = 0.012f * d.L, back = d.L * 0.075f * 0.5f;
        neck.Tube(new Ring[]
        {
            new(0f, -0.1f * d.NeckLen, -back * 1.35f, w, 0.03f * d.L),
            new(0f, d.NeckLen * 1.05f, -back * 1.0f, w, 0.035f * d.L),
        }, (seg, up) => up > 0f ? s.Accent : s.Coat, 4, core: false);
    }

    static void LionMane(AnimalParts parts, SpeciesLook s, ModelDims d)
    {
        var mane = s.Accent;
        var dark = PartShape.Mix(s.Accent, new Color32(30, 18, 10), 0.35f);
        // The middle ring is over twice the head's half-width. Counted as core, it would turn
        // shots through the mane into head hits.
        parts["Head"].Tube(new Ring[]
        {
            new(0f, 0.05f * d.HeadHalfH, -0.45f * d.HeadLen, 1.3f * d.HeadHalfW, 1.4f * d.HeadHalfH),
            new(0f, -0.05f * d.HeadHalfH, -0.05f * d.HeadLen, 2.1f * d.HeadHalfW, 2.2f * d.HeadHalfH),
            new(0f, -0.1f * d.HeadHalfH, 0.1f * d.HeadLen, 1.55f * d.HeadHalfW, 1.7f * d.HeadHalfH),
        }, (seg, up) => up < -0.5f ? dark : mane, 8, core: false);
        float nw = d.L * 0.14f * 0.5f;
        parts["Neck"].Tube(new Ring[]
        {
            new(0f, -0.1f * d.NeckLen, -0.1f * nw, nw * 1.7f, nw * 2.1f), new(0f, d.NeckLen, 0f, nw * 1.9f, nw * 2.2f),
        }, PartShape.Solid(dark), 8, core: false);
    }

    /// <summary>
    /// Starts at 85% of the tail to overlap it, swells just past its end and closes in a point 0.07
    /// body lengths beyond.
    /// </summary>
    static void TailTuft(PartShape tail, SpeciesLook s, ModelDims d) =>
        tail.Tube(new Ring[]
        {
            new(0f, 0f, -0.85f * d.TailLen, 0.012f * d.L, 0.012f * d.L),
            new(0f, 0f, -d.TailLen - 0.02f * d.L, 0.03f * d.L, 0.03f * d.L),
            new(0f, 0f, -d.TailLen - 0.07f * d.L, 0f, 0f),
        }, PartShape.Solid(s.Accent), 5, core: false);

    static void Raptor(AnimalParts parts, SpeciesLook s, ModelDims d)
    {
        float L = d.L;
        var head = parts["Head"];
        // Four crest spikes from the back of the head forwards, shrinking from 0.05 to 0.02 of
        // body length.
        for (int i = 0; i < 4; i++)
        {
            float z = (-0.15f + 0.2f * i) * d.HeadLen;
            head.Spike(new Vector3(0f, 0.8f * d.HeadHalfH, z), new Vector3(0f, 0.8f * d.HeadHalfH + (0.05f - 0.01f * i) * L, z - 0.04f * L), 0.006f * L, 0.02f * L, s.Accent, 3);
        }
        // The sickle claw on the second toe, held up off the ground.
        foreach (var leg in new[] { "LegBL", "LegBR" })
        {
            // A point just above the sole and ahead of the leg's axis. The claw rises from here,
            // then hooks down to a tip still above this point.
            var foot = new Vector3(0f, -0.93f * d.LegLen, 0.08f * d.LegLen);
            parts[leg].Tube(new Ring[]
            {
                new(foot, 0.012f * L, 0.016f * L),
                new(foot + new Vector3(0f, 0.07f * d.LegLen, 0.08f * d.LegLen), 0.007f * L, 0.009f * L),
                new(foot + new Vector3(0f, 0.02f * d.LegLen, 0.15f * d.LegLen), 0f, 0f),
            }, PartShape.Solid(Ivory), 3, core: false);
        }
        Claws(parts, d, 0.02f);
    }

    static void Claws(AnimalParts parts, ModelDims d, float size)
    {
        foreach (var arm in new[] { "ArmL", "ArmR" })
        {
            if (!parts.Has(arm)) continue;
            // ModelDims has neither arm length nor species name, so body length tells the plans
            // apart: the theropod is 7 m, the raptor 2.2 m. Resizing either across 4 m would
            // select the other's arms.
            float a = BodyPlan.For(d.L > 4f ? "theropod" : "raptor").ArmLen * d.H;
            var hand = new Vector3(0f, -a, 0.45f * a);
            parts[arm].Spike(hand, hand + new Vector3(0f, -size * d.L, size * d.L * 0.6f), size * 0.3f * d.L, size * 0.3f * d.L, Ivory, 3);
        }
    }

    static void Teeth(PartShape head, ModelDims d)
    {
        float L = d.L;
        for (int i = 0; i < 6; i++)
        {
            // From back to front the pairs move from 0.2 to 0.95 of the head's length and close in
            // from 0.85 to 0.5 of its half-width, following the narrowing muzzle.
            float t = i / 5f, z = (0.2f + 0.75f * t) * d.HeadLen, x = (0.85f - 0.35f * t) * d.HeadHalfW;
            float y = -0.55f * d.HeadHalfH;
            foreach (float s in Sides)
                head.Spike(new Vector3(s * x, y + 0.01f * L, z), new Vector3(s * x, y - 0.028f * L, z + 0.005f * L), 0.007f * L, 0.007f * L, Ivory, 3);
        }
    }

    static void Ruff(AnimalParts parts, SpeciesLook s, ModelDims d)
    {
        // Neck width is missing from ModelDims, so it is read from the species' own plan; the
        // rings then stay wider than the neck, whichever species wears the ruff.
        float nw = d.L * BodyPlan.For(s.Name).NeckW * 0.5f;
        parts["Neck"].Tube(new Ring[]
        {
            new(0f, -0.15f * d.NeckLen, 0f, nw * 1.8f, nw * 2.1f), new(0f, 0.45f * d.NeckLen, 0f, nw * 1.4f, nw * 1.6f),
        }, PartShape.Solid(s.Belly), 8, core: false);
        parts["Body"].Tube(new Ring[]
        {
            new(0f, 0.05f * d.BodyHalfH, 0.45f * d.Torso, d.BodyHalfW * 1.12f, d.BodyHalfH * 1.1f),
            new(0f, 0.1f * d.BodyHalfH, 0.8f * d.Torso, d.BodyHalfW * 1.0f, d.BodyHalfH * 0.95f),
        }, PartShape.Solid(s.Belly), 8, core: false);
    }
}
