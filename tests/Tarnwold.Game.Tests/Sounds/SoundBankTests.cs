using Tarnwold.Content.Sounds;
using Xunit.Abstractions;

namespace Tarnwold.Game.Tests.Sounds;

public class SoundBankTests
{
    public static TheoryData<string> AllSounds()
    {
        var data = new TheoryData<string>();
        foreach (var n in SoundBank.Names.Order(StringComparer.Ordinal)) data.Add(n);
        return data;
    }

    [Theory, MemberData(nameof(AllSounds))]
    public void Every_sound_is_audible_and_never_clips(string name)
    {
        var clip = SoundBank.Get(name)!;
        var data = clip.Data;
        Assert.Equal(SoundBank.SampleRate, clip.frequency);
        Assert.InRange(clip.length, 0.05f, 30f);
        float peak = Synth.Peak(data), rms = Synth.Rms(data);
        Assert.InRange(peak, 0.3f, 0.95f);
        Assert.True(rms > 0.02f, $"{name} is nearly silent (rms {rms})");
        // A one-shot must start and end quietly, or it clicks.
        if (!name.StartsWith("Ambience", StringComparison.Ordinal) && name != SoundNames.Music)
            Assert.True(MathF.Abs(data[^1]) < 0.05f, $"{name} ends on {data[^1]}");
    }

    [Theory]
    [InlineData(SoundNames.AmbienceForest)]
    [InlineData(SoundNames.AmbienceSnow)]
    [InlineData(SoundNames.Music)]
    public void Loops_join_without_a_click(string name)
    {
        var d = SoundBank.Get(name)!.Data;
        float seam = MathF.Abs(d[0] - d[^1]), step = 0f;
        for (int i = 1; i < d.Length; i++) step = MathF.Max(step, MathF.Abs(d[i] - d[i - 1]));
        Assert.True(seam <= step, $"{name}: seam {seam} vs largest step {step}");
    }

    [Fact]
    public void Recipes_are_deterministic()
    {
        foreach (var name in new[] { SoundNames.ShotKind(0), SoundNames.Step(SoundNames.StepSnow, 1), SoundNames.WolfHowl })
            Assert.True(SoundBank.Generate(name).Data.SequenceEqual(SoundBank.Get(name)!.Data), name);
    }

    [Fact]
    public void Unknown_names_give_null_not_an_exception()
    {
        Assert.Null(SoundBank.Get("Kazoo"));
        Assert.Equal(SoundNames.Step(SoundNames.StepWood, 2), SoundNames.Step(SoundNames.StepWood, -1));
    }
}
