using static Tarnwold.Content.Sounds.SoundKit;
using static Tarnwold.Engine.Synth;

namespace Tarnwold.Content.Sounds;

/// <summary>
/// A gentle menu loop: four bars of Am – F – C – G at 84 bpm, soft pad, plucked arpeggio and a round bass.
/// Notes that ring past the end wrap to the start, so the loop is seamless without a crossfade.
/// </summary>
internal static class MusicLoop
{
    const float Bpm = 84f;
    const float Beat = 60f / Bpm;

    static readonly int[][] Chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];

    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    static void MixWrapped(float[] into, float[] note, float atSeconds, float gain)
    {
        int start = At(atSeconds);
        for (int i = 0; i < note.Length; i++) into[(start + i) % into.Length] += note[i] * gain;
    }

    static float[] Pluck(int midi, float seconds)
    {
        float hz = Hz(midi);
        var n = Tone(Waveform.Triangle, hz, hz, seconds, Rate);
        Mix(n, Tone(Waveform.Sine, hz * 2f, hz * 2f, seconds, Rate), 0.25f);
        return ExpDecay(LowPass(n, 2400f, Rate), Rate, 0.35f, 0.004f);
    }

    public static AudioClip Create()
    {
        float bar = 4f * Beat;
        var buf = Sec(bar * Chords.Length);
        int[] pattern = [0, 1, 2, 1, 0, 2, 1, 2];
        var plucks = new Dictionary<int, float[]>();
        for (int c = 0; c < Chords.Length; c++)
        {
            float t0 = c * bar;
            var chord = Chords[c];
            var pad = Sec(bar + 0.6f);
            foreach (int note in chord) Mix(pad, Tone(Waveform.Triangle, Hz(note), Hz(note), bar + 0.6f, Rate));
            MixWrapped(buf, Adsr(LowPass(pad, 900f, Rate), Rate, 0.5f, 0.4f, 0.7f, 0.7f), t0, 0.12f);
            var bass = Tone(Waveform.Sine, Hz(chord[0] - 12), Hz(chord[0] - 12), bar, Rate);
            MixWrapped(buf, Adsr(bass, Rate, 0.03f, 0.5f, 0.5f, 0.4f), t0, 0.35f);
            for (int s = 0; s < pattern.Length; s++)
            {
                int midi = chord[pattern[s]] + 12;
                // Arpeggios repeat their notes; each pluck is made once.
                if (!plucks.TryGetValue(midi, out var pluck)) plucks[midi] = pluck = Pluck(midi, 1.2f);
                MixWrapped(buf, pluck, t0 + s * Beat / 2f, s % 4 == 0 ? 0.22f : 0.15f);
            }
        }
        return Finish(SoundNames.Music, buf, 0.5f);
    }
}
