using static Tarnwold.Content.Sounds.SoundKit;
using static Tarnwold.Engine.Synth;

namespace Tarnwold.Content.Sounds;

/// <summary>Footsteps on grass, snow, wood and water, and bullet impacts; each variation is its own seed.</summary>
internal static class SurfaceSounds
{
    public static AudioClip Grass(int v)
    {
        string name = SoundNames.Step(SoundNames.StepGrass, v);
        var rnd = Seeded(name);
        float len = 0.2f + 0.03f * v;
        var buf = Sec(len);
        // Blades brushing: a soft high swish over a faint heel thud.
        var swish = Adsr(HighPass(BandPass(Noise(NoiseColor.White, len, Rate, rnd), 2600f + 300f * v, 0.9f, Rate), 900f, Rate), Rate, 0.015f, 0.05f, 0.35f, 0.1f);
        Mix(buf, swish, 1f);
        Mix(buf, ExpDecay(LowPass(Noise(NoiseColor.Brown, 0.1f, Rate, rnd), 250f, Rate), Rate, 0.025f, 0.004f), 0.5f);
        return Finish(name, buf, 0.5f);
    }

    public static AudioClip Snow(int v)
    {
        string name = SoundNames.Step(SoundNames.StepSnow, v);
        var rnd = Seeded(name);
        float len = 0.28f + 0.03f * v;
        // Snow squeaks and crunches: many tiny ice clicks packed into the moment the boot compresses it.
        var crunch = BandPass(Crackle(len, Rate, 900f + 150f * v, rnd, 0.001f), 1900f + 250f * v, 0.8f, Rate);
        Adsr(crunch, Rate, 0.03f, 0.08f, 0.5f, 0.12f);
        var body = Adsr(LowPass(Noise(NoiseColor.Pink, len, Rate, rnd), 700f, Rate), Rate, 0.02f, 0.1f, 0.3f, 0.1f);
        return Finish(name, Mix(crunch, body, 0.6f), 0.5f);
    }

    public static AudioClip Wood(int v)
    {
        string name = SoundNames.Step(SoundNames.StepWood, v);
        var rnd = Seeded(name);
        var buf = Sec(0.3f);
        // Boards ring briefly at their own pitches after the knock.
        float pitch = 170f + 25f * v;
        Mix(buf, ExpDecay(Tone(Waveform.Sine, pitch, pitch * 0.95f, 0.3f, Rate), Rate, 0.05f, 0.001f), 0.7f);
        Mix(buf, ExpDecay(Tone(Waveform.Triangle, pitch * 1.53f, pitch * 1.5f, 0.3f, Rate), Rate, 0.03f, 0.001f), 0.3f);
        Mix(buf, ExpDecay(BandPass(Noise(NoiseColor.White, 0.05f, Rate, rnd), 900f, 1.2f, Rate), Rate, 0.012f, 0.0008f), 0.9f);
        return Finish(name, buf, 0.55f);
    }

    public static AudioClip Water(int v)
    {
        string name = SoundNames.Step(SoundNames.StepWater, v);
        var rnd = Seeded(name);
        float len = 0.45f;
        var buf = Adsr(BandPassSweep(Noise(NoiseColor.White, len, Rate, rnd), 700f, 2600f + 200f * v, 0.9f, Rate), Rate, 0.02f, 0.12f, 0.3f, 0.2f);
        // A few bubbles: tiny rising chirps after the splash.
        for (int i = 0; i < 4; i++)
        {
            float hz = 500f + 500f * rnd.NextFloat();
            var bubble = ExpDecay(Tone(Waveform.Sine, hz, hz * 1.8f, 0.05f, Rate), Rate, 0.015f, 0.002f);
            MixAt(buf, bubble, 0.08f + 0.3f * rnd.NextFloat(), Rate, 0.25f);
        }
        return Finish(name, buf, 0.5f);
    }

    /// <summary>A bullet striking an animal: a dull, low, wet thump.</summary>
    public static AudioClip Flesh()
    {
        var rnd = Seeded(SoundNames.ImpactFlesh);
        var buf = Sec(0.3f);
        Mix(buf, ExpDecay(Tone(Waveform.Sine, 130f, 50f, 0.2f, Rate), Rate, 0.045f, 0.001f), 1f);
        Mix(buf, ExpDecay(LowPass(Noise(NoiseColor.Brown, 0.2f, Rate, rnd), 450f, Rate), Rate, 0.05f, 0.002f), 0.7f);
        Mix(buf, ExpDecay(BandPass(Noise(NoiseColor.White, 0.05f, Rate, rnd), 800f, 1.5f, Rate), Rate, 0.01f, 0.0005f), 0.35f);
        return Finish(SoundNames.ImpactFlesh, buf, 0.85f);
    }

    /// <summary>A bullet into the ground: a puff of dirt with grit raining back down.</summary>
    public static AudioClip Dirt()
    {
        var rnd = Seeded(SoundNames.ImpactDirt);
        var buf = ExpDecay(BandPassSweep(Noise(NoiseColor.Pink, 0.45f, Rate, rnd), 1400f, 350f, 0.8f, Rate), Rate, 0.08f, 0.002f);
        var grit = Adsr(HighPass(Crackle(0.45f, Rate, 250f, rnd), 2500f, Rate), Rate, 0.03f, 0.1f, 0.5f, 0.25f);
        Mix(buf, grit, 0.4f);
        Mix(buf, ExpDecay(Tone(Waveform.Sine, 90f, 45f, 0.15f, Rate), Rate, 0.03f, 0.001f), 0.5f);
        return Finish(SoundNames.ImpactDirt, buf, 0.8f);
    }
}
