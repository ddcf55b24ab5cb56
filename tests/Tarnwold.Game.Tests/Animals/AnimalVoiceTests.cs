using Tarnwold.Content.Animals;
using Tarnwold.Game.Animals;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Tests.Animals;

public class AnimalVoiceTests
{
    static GameObject Build(string species, AnimalRoleKind role) =>
        AnimalWorld.Built(species, role, default, Vector3.Zero, new Vector3(3, 0, 3));

    [Fact]
    public void A_prey_calls_once_as_it_bolts_and_its_voice_is_placed_in_the_world()
    {
        GameObject deer = null!;
        using var f = new AnimalWorld(_ => deer = Build("deer", AnimalRoleKind.Prey));
        f.w.Run(2.0);
        var voice = deer.GetComponent<AnimalVoice>()!;
        Assert.Equal(0, voice.Calls);
        f.player.transform.position = new Vector3(0f, 0f, -8f);
        bool heard = false, captioned = false;
        for (int i = 0; i < 120; i++)
        {
            f.w.Step(TestWorld.Frame);
            heard |= f.w.GetSystem<AudioSystem>().Voices.Any(v => ReferenceEquals(v.clip, voice.call) && v.source?.gameObject == deer);
            captioned |= Tarnwold.Game.Menus.Captions.Current == Tarnwold.Game.Menus.Captions.Call;
        }
        Assert.True(heard, "the call was not heard from the deer");
        Assert.True(captioned, "the call had no caption");
        Assert.Equal(AIState.Running, deer.GetComponent<SC_DeerAI>()!.currentState);
        Assert.Equal(1, voice.Calls);
        Assert.NotNull(voice.call);
        Assert.Equal(1f, deer.GetComponent<AudioSource>()!.spatialBlend);
    }

    [Fact]
    public void A_predator_at_the_player_makes_each_bite_heard()
    {
        GameObject wolf = null!;
        using var f = new AnimalWorld(_ => wolf = Build("wolf", AnimalRoleKind.Predator));
        var receiver = f.player.AddComponent<DamageManager>();
        receiver.hp = 1000;
        f.w.Run(4.5);
        f.player.transform.position = new Vector3(0f, 0f, -12f);
        var voice = wolf.GetComponent<AnimalVoice>()!;
        bool heard = false, captioned = false;
        for (int i = 0; i < 60 * 6; i++)
        {
            f.w.Step(TestWorld.Frame);
            heard |= f.w.GetSystem<AudioSystem>().Voices.Any(v => ReferenceEquals(v.clip, voice.bite) && v.source?.gameObject == wolf);
            captioned |= Tarnwold.Game.Menus.Captions.Current == Tarnwold.Game.Menus.Captions.Bite;
        }
        Assert.True(voice.Bites > 0 && heard, "no bite was heard");
        Assert.True(captioned, "the bite had no caption");
        Assert.Equal(1000 - voice.Bites * voice.GetComponent<PredatorBite>()!.biteDamage, receiver.hp);
        Assert.NotNull(voice.bite);
    }

    [Fact]
    public void A_prey_that_bolts_again_inside_its_quiet_time_keeps_quiet_and_calls_again_after_it()
    {
        GameObject deer = null!;
        using var f = new AnimalWorld(_ => deer = Build("deer", AnimalRoleKind.Prey));
        var voice = deer.GetComponent<AnimalVoice>()!;
        var ai = deer.GetComponent<SC_DeerAI>()!;
        int bolts = 0;
        ai.FleeStarted += () => bolts++;
        f.w.Run(2.0);
        ai.Notice(f.player.transform);
        f.w.Run(1.0);
        Assert.Equal(1, voice.Calls);
        ai.Notice(f.player.transform);
        f.w.Run(1.0); // a second bolt two seconds after the first
        Assert.Equal((2, 1), (bolts, voice.Calls));
        f.w.Run(voice.quietSeconds);
        ai.Notice(f.player.transform);
        f.w.Run(1.0);
        Assert.Equal(2, voice.Calls);
    }
}
