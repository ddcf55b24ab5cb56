/*
 * Synthesizes the weapon, bite and button sounds by layering short bursts of noise and tone. Each
 * public method seeds a random source from the sound's name, mixes its layers into a buffer made
 * by Sec and hands the result to Finish under the same name. The layers of one sound share that
 * random source, so adding, removing or reordering a noise layer also changes the noise of the
 * layers after it. Shot takes most of its numbers from a table, while the other sounds carry
 * theirs inline.
 */
using static Tarnwold.Content.Sounds.SoundKit;
using static Tarnwold.Engine.Synth;

namespace Tarnwold.Content.Sounds;

/// <summary>Rifle shots, the reload, the bite: sharp transients over a dark boom and a long outdoor tail.</summary>
internal static class WeaponSounds
{
    readonly record struct ShotRecipe(float CrackHz, float BoomHz, float ThumpHz, float BoomTau, float TailSeconds, float TailTau);

    /// <summary>
    /// Indexed by the kind given to Shot and SoundNames.ShotKind, so the order ties each recipe to
    /// its name. A kind outside the table throws.
    /// </summary>
    static readonly ShotRecipe[] Shots =
    [
        new(1800f, 1300f, 85f, 0.11f, 1.4f, 0.40f),  // hunting rifle
        new(1400f, 900f, 62f, 0.16f, 1.9f, 0.55f),   // magnum: deeper, longer roll-off
        new(2400f, 2000f, 110f, 0.07f, 1.1f, 0.30f), // light carbine: snappy
    ];

    public static AudioClip Shot(int kind)
    {
        var r = Shots[kind];
        string name = SoundNames.ShotKind(kind);
        var rnd = Seeded(name);
        // The extra 0.05 s makes room for the tail, which is mixed in 0.03 s late: the first
        // recipe's 1.4 s tail ends at 1.43 s in a 1.45 s buffer.
        var buf = Sec(r.TailSeconds + 0.05f);
        Mix(buf, ExpDecay(HighPass(Noise(NoiseColor.White, 0.04f, Rate, rnd), r.CrackHz, Rate), Rate, 0.005f, 0.0005f), 1f);
        Mix(buf, ExpDecay(LowPassSweep(Noise(NoiseColor.Brown, 0.7f, Rate, rnd), r.BoomHz, 150f, Rate), Rate, r.BoomTau, 0.001f), 0.9f);
        Mix(buf, ExpDecay(Tone(Waveform.Sine, r.ThumpHz, r.ThumpHz * 0.45f, 0.3f, Rate), Rate, 0.06f, 0.001f), 0.8f);
        // The tail is the shot rolling off the landscape: dark, soft-edged, a beat late.
        var tail = ExpDecay(LowPass(Noise(NoiseColor.Pink, r.TailSeconds, Rate, rnd), 650f, Rate), Rate, r.TailTau, 0.04f);
        MixAt(buf, Tremolo(tail, Rate, 3.5f, 0.3f), 0.03f, Rate, 0.3f);
        // Normalizing first gives the soft clipper the same peak for each recipe, however its
        // layers add up. The closing fade brings the tail to silence, since its slow decay has not
        // quite died out by the end of the buffer.
        return Finish(name, Fade(SoftClip(Normalize(buf, 1f), 1.6f), Rate, 0f, 0.1f), 0.89f);
    }

    /// <summary>
    /// Takes the caller's random source, so repeated clicks differ in their noise even at the same
    /// pitch.
    /// </summary>
    static float[] Click(RandomSource rnd, float hz, float tau = 0.004f) =>
        ExpDecay(BandPass(Noise(NoiseColor.White, 0.03f, Rate, rnd), hz, 1.5f, Rate), Rate, tau, 0.0003f);

    /// <summary>
    /// Uses no random source, so a ping can be added or moved without altering the noise around it.
    /// </summary>
    static float[] Ping(float hz, float tau) => ExpDecay(Tone(Waveform.Sine, hz, hz, 0.08f, Rate), Rate, tau, 0.0005f);

    /// <summary>Magazine out, magazine in (two clacks and a thump), bolt back and forward.</summary>
    public static AudioClip Reload()
    {
        var rnd = Seeded(SoundNames.Reload);
        var buf = Sec(1.25f);
        MixAt(buf, Click(rnd, 3800f), 0.05f, Rate, 0.8f);
        MixAt(buf, Ping(2600f, 0.012f), 0.05f, Rate, 0.15f);
        MixAt(buf, ExpDecay(BandPass(Noise(NoiseColor.White, 0.15f, Rate, rnd), 1500f, 1f, Rate), Rate, 0.05f, 0.02f), 0.22f, Rate, 0.35f);
        MixAt(buf, Click(rnd, 2800f, 0.006f), 0.55f, Rate, 1f);
        // Follows the previous clack by 25 ms, close enough to be heard as one double knock.
        MixAt(buf, Click(rnd, 3300f), 0.575f, Rate, 0.8f);
        MixAt(buf, ExpDecay(Tone(Waveform.Sine, 260f, 180f, 0.08f, Rate), Rate, 0.02f, 0.001f), 0.55f, Rate, 0.5f);
        MixAt(buf, Click(rnd, 4200f), 0.85f, Rate, 0.7f);
        MixAt(buf, ExpDecay(BandPass(Noise(NoiseColor.White, 0.1f, Rate, rnd), 2200f, 1.2f, Rate), Rate, 0.03f, 0.01f), 0.86f, Rate, 0.3f);
        MixAt(buf, Click(rnd, 3000f, 0.006f), 1.02f, Rate, 1f);
        MixAt(buf, Ping(1900f, 0.02f), 1.02f, Rate, 0.2f);
        return Finish(SoundNames.Reload, buf, 0.8f);
    }

    /// <summary>Jaws snapping shut, then a short wet tear.</summary>
    public static AudioClip Bite()
    {
        var rnd = Seeded(SoundNames.Bite);
        var buf = Sec(0.5f);
        Mix(buf, Click(rnd, 2000f, 0.012f), 1f);
        Mix(buf, ExpDecay(Tone(Waveform.Sine, 140f, 60f, 0.15f, Rate), Rate, 0.035f, 0.001f), 0.8f);
        var tear = Adsr(BandPassSweep(Noise(NoiseColor.White, 0.3f, Rate, rnd), 1600f, 600f, 1.5f, Rate), Rate, 0.03f, 0.1f, 0.5f, 0.12f);
        // The gain of 3 drives the fluttering tear hard into the soft clipper, which roughens it
        // before it is mixed in at half level.
        MixAt(buf, SoftClip(Gain(Tremolo(tear, Rate, 45f, 0.7f), 3f), 1.5f), 0.05f, Rate, 0.5f);
        return Finish(SoundNames.Bite, buf, 0.85f);
    }

    /// <summary>A soft, short tick for buttons.</summary>
    public static AudioClip UiClick()
    {
        var rnd = Seeded(SoundNames.UiClick);
        var buf = Sec(0.07f);
        Mix(buf, ExpDecay(Tone(Waveform.Sine, 1900f, 1500f, 0.07f, Rate), Rate, 0.012f, 0.0008f), 0.8f);
        Mix(buf, ExpDecay(HighPass(Noise(NoiseColor.White, 0.01f, Rate, rnd), 3000f, Rate), Rate, 0.002f, 0.0003f), 0.4f);
        return Finish(SoundNames.UiClick, buf, 0.6f);
    }
}
