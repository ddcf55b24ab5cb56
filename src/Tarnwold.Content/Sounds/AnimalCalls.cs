/*
 * Synthesises animal voices as sample buffers that SoundBank makes on demand through its recipe
 * table. A recipe seeds a generator from its sound's name, layers tones and noise, shapes them
 * with filters and an envelope, and passes the buffer to Finish, which levels it to a peak and
 * wraps it as a clip. Many calls drop the return value and go on using the buffer, so the code
 * relies on Tremolo, the filters, SoftClip, Gain and Adsr working in place. Noise draws advance
 * the generator, so adding or reordering them changes the sound, though it stays the same from run
 * to run.
 */
using static Tarnwold.Content.Sounds.SoundKit;
using static Tarnwold.Engine.Synth;

namespace Tarnwold.Content.Sounds;

/// <summary>
/// Animal voices. Growls and roars are FM at low ratios (a rough, rattling spectrum) through saturation and a
/// closing low-pass; barks and snorts are short, noisy, band-limited bursts; howls and hoots are gliding tones.
/// </summary>
internal static class AnimalCalls
{
    /// <summary>
    /// Shared body of the wolf and bear growls and the lion's closing grunts. The FM index falls to
    /// 60% over the call, for example 4 to 2.4, so the tone dulls as it goes. No envelope is
    /// applied, so callers add their own Adsr; without it the growl would start and stop abruptly.
    /// </summary>
    static float[] Growl(RandomSource rnd, float seconds, float fromHz, float toHz, float index, float rattleHz, float brightHz)
    {
        var voice = Fm(fromHz, toHz, 0.5f, index, index * 0.6f, seconds, Rate);
        Tremolo(voice, Rate, rattleHz, 0.55f);
        var breath = LowPass(Noise(NoiseColor.Brown, seconds, Rate, rnd), brightHz, Rate);
        Mix(voice, breath, 0.5f);
        // Saturation adds upper harmonics, so the low-pass has to follow it. It uses the same
        // cutoff as the breath noise, so brightHz alone sets the top of both layers.
        return LowPass(SoftClip(voice, 2f), brightHz, Rate);
    }

    public static AudioClip DeerBark()
    {
        var rnd = Seeded(SoundNames.DeerBark);
        var voice = Tone(Waveform.Saw, 420f, 300f, 0.3f, Rate);
        Mix(voice, BandPass(Noise(NoiseColor.White, 0.3f, Rate, rnd), 1100f, 2f, Rate), 0.8f);
        BandPass(voice, 900f, 0.9f, Rate);
        // Gain before SoftClip sets how hard the voice saturates, not how loud the clip is,
        // because Finish levels the result anyway.
        Adsr(SoftClip(Gain(voice, 3f), 1.5f), Rate, 0.01f, 0.08f, 0.55f, 0.12f);
        return Finish(SoundNames.DeerBark, voice);
    }

    public static AudioClip BoarGrunt()
    {
        var rnd = Seeded(SoundNames.BoarGrunt);
        var buf = Sec(1f);
        for (int i = 0; i < 3; i++)
        {
            // Each grunt is lower and softer than the last: 95, 87 and 79 Hz at gains 1, 0.85 and
            // 0.7. They start at 0.05, 0.35 and 0.65 s and last 0.2 s, so the third ends at 0.85
            // s, inside the 1 s buffer.
            float hz = 95f - 8f * i;
            var g = Fm(hz, hz * 0.8f, 0.5f, 3.5f, 2f, 0.2f, Rate);
            Tremolo(g, Rate, 32f, 0.7f);
            Mix(g, LowPass(Noise(NoiseColor.Brown, 0.2f, Rate, rnd), 600f, Rate), 0.6f);
            Adsr(LowPass(SoftClip(g, 2f), 900f, Rate), Rate, 0.02f, 0.06f, 0.6f, 0.08f);
            MixAt(buf, g, 0.05f + 0.3f * i, Rate, 1f - 0.15f * i);
        }
        return Finish(SoundNames.BoarGrunt, buf);
    }

    /// <summary>A zebra's bray-bark: a rising, nasal "kwa" then a falling "ha", twice.</summary>
    public static AudioClip ZebraBark()
    {
        var rnd = Seeded(SoundNames.ZebraBark);
        var buf = Sec(1.3f);
        for (int i = 0; i < 2; i++)
        {
            var kwa = Tone(Waveform.Saw, 520f, 880f, 0.18f, Rate);
            var ha = Tone(Waveform.Saw, 760f, 420f, 0.3f, Rate);
            Mix(ha, BandPass(Noise(NoiseColor.White, 0.3f, Rate, rnd), 1500f, 1.2f, Rate), 0.5f);
            Adsr(BandPass(kwa, 1300f, 1.1f, Rate), Rate, 0.01f, 0.04f, 0.8f, 0.05f);
            Adsr(BandPass(ha, 1100f, 1f, Rate), Rate, 0.02f, 0.08f, 0.6f, 0.15f);
            // "Kwa" runs from 0.05 to 0.23 s and "ha" starts at 0.22 s, so they overlap by 0.01 s
            // and join without a gap. The second pair comes 0.6 s later and ends at 1.12 s, within
            // the 1.3 s buffer.
            MixAt(buf, kwa, 0.05f + 0.6f * i, Rate);
            MixAt(buf, ha, 0.22f + 0.6f * i, Rate);
        }
        return Finish(SoundNames.ZebraBark, SoftClip(Gain(buf, 2f), 1.3f));
    }

    public static AudioClip AntelopeSnort()
    {
        var rnd = Seeded(SoundNames.AntelopeSnort);
        var buf = Adsr(BandPass(Noise(NoiseColor.White, 0.4f, Rate, rnd), 750f, 1.6f, Rate), Rate, 0.025f, 0.1f, 0.5f, 0.2f);
        // This noise continues from the same generator, so it differs from the layer above. Its
        // low sustain (0.2 against 0.5) makes the hiss mostly an onset.
        Mix(buf, Adsr(HighPass(Noise(NoiseColor.White, 0.4f, Rate, rnd), 2500f, Rate), Rate, 0.02f, 0.06f, 0.2f, 0.2f), 0.3f);
        Tremolo(buf, Rate, 22f, 0.3f);
        return Finish(SoundNames.AntelopeSnort, buf, 0.75f);
    }

    /// <summary>A grazing dinosaur's resonant hoot through a long crest: a hollow low tone with a slow swell.</summary>
    public static AudioClip DinoHoot()
    {
        var rnd = Seeded(SoundNames.DinoHoot);
        // Keys are pairs of time, as a fraction of the length, and pitch in Hz: the peak of 172 Hz
        // comes at 0.3 of 1.6 s, or 0.48 s. The triangle layer below repeats them an octave up, so
        // change both together.
        float[] pitch = [0f, 150f, 0.3f, 172f, 1f, 138f];
        var voice = ToneKeys(Waveform.Sine, pitch, 1.6f, Rate, 5f, 0.01f);
        Mix(voice, ToneKeys(Waveform.Triangle, [0f, 300f, 0.3f, 344f, 1f, 276f], 1.6f, Rate, 5f, 0.01f), 0.35f);
        Mix(voice, BandPass(Noise(NoiseColor.Pink, 1.6f, Rate, rnd), 320f, 3f, Rate), 0.4f);
        Adsr(LowPass(voice, 700f, Rate), Rate, 0.25f, 0.2f, 0.8f, 0.5f);
        return Finish(SoundNames.DinoHoot, voice);
    }

    public static AudioClip WolfGrowl()
    {
        var rnd = Seeded(SoundNames.WolfGrowl);
        var g = Growl(rnd, 1.3f, 125f, 105f, 4f, 24f, 1100f);
        return Finish(SoundNames.WolfGrowl, Adsr(g, Rate, 0.15f, 0.2f, 0.8f, 0.3f), 0.8f);
    }

    public static AudioClip WolfHowl()
    {
        var rnd = Seeded(SoundNames.WolfHowl);
        // Rises from 360 to 560 Hz in the first 0.6 s, climbs slowly to 600 Hz at 2.1 s, then
        // falls to 430 Hz. The second tone doubles each pitch at the same times and must keep
        // doing so to stay an octave above.
        float[] pitch = [0f, 360f, 0.2f, 560f, 0.7f, 600f, 1f, 430f];
        var voice = ToneKeys(Waveform.Sine, pitch, 3f, Rate, 5.5f, 0.012f);
        Mix(voice, ToneKeys(Waveform.Sine, [0f, 720f, 0.2f, 1120f, 0.7f, 1200f, 1f, 860f], 3f, Rate, 5.5f, 0.012f), 0.25f);
        Mix(voice, BandPass(Noise(NoiseColor.White, 3f, Rate, rnd), 1200f, 2f, Rate), 0.06f);
        Adsr(LowPass(voice, 2500f, Rate), Rate, 0.35f, 0.3f, 0.85f, 0.9f);
        return Finish(SoundNames.WolfHowl, voice, 0.75f);
    }

    public static AudioClip LionRoar()
    {
        var rnd = Seeded(SoundNames.LionRoar);
        var buf = Sec(2.6f);
        var roar = Fm(190f, 115f, 0.5f, 6f, 2.5f, 1.8f, Rate);
        Mix(roar, LowPass(Noise(NoiseColor.Brown, 1.8f, Rate, rnd), 900f, Rate), 0.6f);
        // Closes the filter from 2200 to 500 Hz after clipping, so the harmonics that saturation
        // adds fade along with the roar.
        LowPassSweep(SoftClip(roar, 2.2f), 2200f, 500f, Rate);
        Mix(buf, Adsr(roar, Rate, 0.12f, 0.3f, 0.75f, 0.6f), 1f);
        for (int i = 0; i < 2; i++)
        {
            var grunt = Growl(rnd, 0.25f, 120f, 95f, 4f, 20f, 800f);
            // The roar ends at 1.8 s; the grunts follow at 1.95 and 2.25 s with gains 0.6 and
            // 0.45. The last one stops at 2.5 s, just inside the 2.6 s buffer.
            MixAt(buf, Adsr(grunt, Rate, 0.03f, 0.06f, 0.6f, 0.1f), 1.95f + 0.3f * i, Rate, 0.6f - 0.15f * i);
        }
        return Finish(SoundNames.LionRoar, buf);
    }

    public static AudioClip RaptorScreech()
    {
        var rnd = Seeded(SoundNames.RaptorScreech);
        // The ratio is far below the 0.5 of the other FM voices here, and the index rises from 1.5
        // to 2.5, so the screech grows harsher instead of dulling.
        var voice = Fm(1700f, 1150f, 0.03f, 1.5f, 2.5f, 0.75f, Rate);
        Mix(voice, Tone(Waveform.Saw, 1750f, 1200f, 0.75f, Rate), 0.4f);
        Mix(voice, HighPass(Noise(NoiseColor.White, 0.75f, Rate, rnd), 3000f, Rate), 0.25f);
        BandPass(SoftClip(Gain(voice, 2f), 1.5f), 2100f, 1.1f, Rate);
        Adsr(voice, Rate, 0.015f, 0.1f, 0.7f, 0.3f);
        return Finish(SoundNames.RaptorScreech, voice, 0.8f);
    }

    public static AudioClip BearGrowl()
    {
        var rnd = Seeded(SoundNames.BearGrowl);
        var g = Growl(rnd, 1.6f, 85f, 72f, 5f, 17f, 650f);
        return Finish(SoundNames.BearGrowl, Adsr(g, Rate, 0.2f, 0.2f, 0.85f, 0.4f));
    }

    public static AudioClip BearRoar()
    {
        var rnd = Seeded(SoundNames.BearRoar);
        var roar = Fm(160f, 90f, 0.5f, 7f, 3f, 1.9f, Rate);
        Mix(roar, LowPass(Noise(NoiseColor.Brown, 1.9f, Rate, rnd), 1200f, Rate), 0.7f);
        Tremolo(roar, Rate, 14f, 0.25f);
        LowPassSweep(SoftClip(roar, 2.5f), 1500f, 450f, Rate);
        return Finish(SoundNames.BearRoar, Adsr(roar, Rate, 0.08f, 0.3f, 0.8f, 0.6f));
    }

    /// <summary>The big theropod: a sub-bass rumble under a rattling mid roar, slowly closing down.</summary>
    public static AudioClip TheropodRoar()
    {
        var rnd = Seeded(SoundNames.TheropodRoar);
        // One length for all the layers, so they start and end together.
        const float len = 3f;
        var low = Fm(75f, 46f, 0.5f, 8f, 4f, len, Rate);
        // The mid roar is band-passed before mixing so that the filter does not strip the bass out
        // of the low layer.
        var mid = BandPass(Fm(230f, 140f, 0.5f, 4f, 2f, len, Rate), 500f, 0.8f, Rate);
        Mix(low, mid, 0.6f);
        Mix(low, ExpDecay(Tone(Waveform.Sine, 42f, 36f, len, Rate), Rate, 1.5f, 0.2f), 0.5f);
        Mix(low, LowPass(Noise(NoiseColor.Brown, len, Rate, rnd), 700f, Rate), 0.6f);
        Tremolo(low, Rate, 11f, 0.3f);
        LowPassSweep(SoftClip(low, 2.5f), 1600f, 320f, Rate);
        return Finish(SoundNames.TheropodRoar, Adsr(low, Rate, 0.15f, 0.4f, 0.8f, 0.9f), 0.89f);
    }
}
