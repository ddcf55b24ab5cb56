using Tarnwold.Content.Animals;
using Tarnwold.Content.Animation;
using Tarnwold.Game.Animals;
using Tarnwold.Kits.Radar;

namespace Tarnwold.Game.Tests.Animals;

/// <summary>How a hunter makes itself known: its call, its radar marker flashing, its roar, and then a quiet spell.</summary>
public class DangerCueTests
{
    static GameObject Hunter(string species, AnimalRoleKind role)
    {
        var go = AnimalWorld.Built(species, role);
        go.AddComponent<RadarMarker>().kind = RadarMarkerKind.Danger;
        return go;
    }

    static bool Calling(World w, GameObject hunter, AudioClip call) =>
        w.GetSystem<AudioSystem>().Voices.Any(v => ReferenceEquals(v.clip, call) && v.source?.gameObject == hunter);

    [Fact]
    public void A_chase_is_heard_flashes_the_radar_and_roars_then_the_predator_keeps_quiet_for_its_spell()
    {
        GameObject wolf = null!;
        using var f = new AnimalWorld(_ => wolf = Hunter("wolf", AnimalRoleKind.Predator));
        var cue = wolf.GetComponent<DangerCue>()!;
        var ai = wolf.GetComponent<AnimalAttack>()!;
        f.w.Run(4.5);
        Assert.Equal(0, cue.CueCount);

        ai.m_PlayerInRange = true;
        f.w.Steps(2);
        Assert.Equal(1, cue.CueCount);
        Assert.True(Calling(f.w, wolf, cue.growl!), "the growl is not heard from the wolf");
        Assert.True(wolf.GetComponent<RadarMarker>()!.IsFlashing);
        Assert.Equal(Tarnwold.Game.Menus.Captions.Danger, Tarnwold.Game.Menus.Captions.Current);
        f.w.Run(0.3);
        Assert.Equal(AnimalAnim.RoarState, wolf.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).name);
        f.w.Run(cue.flashSeconds);
        Assert.False(wolf.GetComponent<RadarMarker>()!.IsFlashing);

        // A new chase inside the quiet spell stays silent; one after it is heard again.
        ai.Init();
        f.w.Steps(1);
        ai.m_PlayerInRange = true;
        f.w.Steps(2);
        Assert.Equal(1, cue.CueCount);
        f.w.Run(cue.quietSeconds);
        ai.Init();
        f.w.Steps(1);
        ai.m_PlayerInRange = true;
        f.w.Steps(2);
        Assert.Equal(2, cue.CueCount);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(120f, false)]
    [InlineData(30f, true, 100f)] // away from the field's middle: the distance is between the two
    public void A_beast_setting_off_is_heard_only_within_hearing_distance(float away, bool heard, float at = 0f)
    {
        GameObject bear = null!;
        using var f = new AnimalWorld(_ => bear = Hunter("bear", AnimalRoleKind.Beast), size: 300f);
        bear.transform.position = new Vector3(0f, 0f, at);
        f.player.transform.position = new Vector3(0f, 0f, at + away);
        var beast = bear.GetComponent<Enemy>()!;
        beast.targetPosition = new Vector3(0f, 0f, at - 100f);
        int runs = 0;
        beast.RunStarted += () => runs++;
        for (int i = 0; i < 60 * 60 && runs == 0; i++) f.w.Step(TestWorld.Frame);
        Assert.True(runs > 0, "the bear never set off");
        Assert.Equal(heard ? 1 : 0, bear.GetComponent<DangerCue>()!.CueCount);
    }
}
