namespace Tarnwold.Engine.Tests.Audio;

public class SynthTests
{
    const int Rate = 22050;

    [Theory]
    [InlineData(NoiseColor.White)]
    [InlineData(NoiseColor.Pink)]
    [InlineData(NoiseColor.Brown)]
    public void Noise_is_the_same_for_the_same_seed(NoiseColor color)
    {
        var a = Synth.Noise(color, 0.2f, Rate, new RandomSource(7));
        var b = Synth.Noise(color, 0.2f, Rate, new RandomSource(7));
        var c = Synth.Noise(color, 0.2f, Rate, new RandomSource(8));
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.InRange(Synth.Peak(a), 0.99f, 1.0001f);
    }

    [Theory]
    [InlineData(0.00f, 0f)]
    [InlineData(0.05f, 0.5f)]   // half way up the attack
    [InlineData(0.10f, 1f)]     // top
    [InlineData(0.15f, 0.75f)]  // half way down the decay to 0.5
    [InlineData(0.50f, 0.5f)]   // sustain
    [InlineData(0.90f, 0.25f)]  // half way through the release
    [InlineData(1.00f, 0f)]
    public void Adsr_has_its_shape(float t, float expected) =>
        Assert.Equal(expected, Synth.AdsrLevel(t, 1f, 0.1f, 0.1f, 0.5f, 0.2f), 3);

    [Fact]
    public void Exponential_envelope_falls_by_e_per_time_constant()
    {
        Assert.Equal(0f, Synth.ExpLevel(0f, 0.1f, attack: 0.01f));
        Assert.Equal(1f, Synth.ExpLevel(0.01f, 0.1f, attack: 0.01f), 3);
        Assert.Equal(1f / MathF.E, Synth.ExpLevel(0.11f, 0.1f, attack: 0.01f), 3);
    }

    [Theory]
    [InlineData("low", 200f, 4000f)]
    [InlineData("high", 4000f, 200f)]
    [InlineData("band", 1000f, 6000f)]
    public void Filters_keep_their_band_and_cut_the_rest(string kind, float keptHz, float cutHz)
    {
        float[] Run(float hz)
        {
            var tone = Synth.Tone(Waveform.Sine, hz, hz, 0.5f, Rate);
            return kind switch
            {
                "low" => Synth.LowPass(tone, 1000f, Rate),
                "high" => Synth.HighPass(tone, 1000f, Rate),
                _ => Synth.BandPass(tone, 1000f, 2f, Rate),
            };
        }
        float kept = Synth.Rms(Run(keptHz)), cut = Synth.Rms(Run(cutHz));
        Assert.True(kept > 0.5f, $"kept band rms {kept}");
        Assert.True(cut < kept * 0.15f, $"cut band rms {cut} vs kept {kept}");
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void Tones_sweep_to_their_end_pitch(Waveform wave)
    {
        // Count rising zero crossings in the last tenth: a sweep from 100 Hz to 800 Hz ends near 800 Hz.
        var buf = Synth.Tone(wave, 100f, 800f, 1f, Rate);
        int from = buf.Length * 9 / 10, crossings = 0;
        for (int i = from + 1; i < buf.Length; i++)
            if (buf[i - 1] < 0f && buf[i] >= 0f) crossings++;
        Assert.InRange(crossings / 0.1f, 650f, 820f);
        Assert.InRange(Synth.Peak(buf), 0.9f, 1.0001f);
    }

    [Fact]
    public void A_loop_joins_without_a_jump()
    {
        var src = Synth.LowPass(Synth.Noise(NoiseColor.White, 2f, Rate, new RandomSource(3)), 800f, Rate);
        var loop = Synth.MakeLoop(src, 0.25f, Rate);
        Assert.Equal(src.Length - Synth.SampleCount(0.25f, Rate), loop.Length);
        // The jump from the last sample back to the first is no bigger than an ordinary step inside the sound.
        float seam = MathF.Abs(loop[0] - loop[^1]);
        float typical = 0f;
        for (int i = 1; i < loop.Length; i++) typical = MathF.Max(typical, MathF.Abs(loop[i] - loop[i - 1]));
        Assert.True(seam <= typical, $"seam {seam} vs largest step {typical}");
    }

    [Fact]
    public void Mixing_adds_at_an_offset_and_drops_what_does_not_fit()
    {
        var into = new float[4];
        Synth.Mix(into, [1f, 1f, 1f], 0.5f, offset: 2);
        Assert.Equal(new[] { 0f, 0f, 0.5f, 0.5f }, into);
        Assert.Equal(new[] { 0.5f, 1f }, Synth.Normalize([0.25f, -0.5f], 1f).Select(MathF.Abs));
        Assert.All(Synth.SoftClip([3f, -3f, 0.1f], 2f), s => Assert.InRange(s, -1f, 1f));
    }
}
