using Tarnwold.Content.Grounds;
using Tarnwold.Content.Sounds;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Content.Scenes;

/// <summary>The hunt's music, the ground's ambience and the sting played when a level is lost.</summary>
public static class HuntSounds
{
    // Made once and never changed, so every world may share it.
    static readonly Lazy<AudioClip> Lose = new(LoseSting);

    public static void Attach(GameManager gm, GroundKind kind)
    {
        if (SoundBank.Get(SoundNames.Music) is AudioClip music) gm.BGClips.Add(music);
        gm.LoseClip = Lose.Value;
        string ambience = kind switch
        {
            GroundKind.Savanna => SoundNames.AmbienceSavanna,
            GroundKind.Jungle => SoundNames.AmbienceJungle,
            GroundKind.Snowfield => SoundNames.AmbienceSnow,
            _ => SoundNames.AmbienceForest,
        };
        var amb = new GameObject("Ambience").AddComponent<AudioSource>();
        amb.clip = SoundBank.Get(ambience);
        amb.loop = true;
        amb.volume = 0.6f;
        amb.playOnAwake = true;
    }

    /// <summary>Three falling notes, soft and short.</summary>
    static AudioClip LoseSting()
    {
        const int rate = 22050;
        var parts = new[] { (440f, 0.0f), (370f, 0.28f), (294f, 0.56f) };
        var buf = Synth.Silence(1.5f, rate);
        foreach (var (hz, at) in parts)
        {
            var note = Synth.Tone(Waveform.Triangle, hz, hz * 0.99f, 0.8f, rate, 0.5f);
            Synth.ExpDecay(note, rate, 0.3f, 0.01f);
            Synth.MixAt(buf, note, at, rate);
        }
        return AudioClip.Create("LoseSting", Synth.Normalize(buf, 0.7f), rate);
    }
}
