using Tarnwold.Content.Animals;
using Tarnwold.Content.Data;
using Tarnwold.Game.Animals;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Tests.Animals;

/// <summary>The "hunt" section of animals.json: its fixed values, its checks, and its way into the built animals.</summary>
public class HuntTunablesTests
{
    [Fact]
    public void The_shipped_file_keeps_the_fixed_values_four_bites_of_25_zones_of_3_and_a_9_metre_charge()
    {
        using var w = TestWorld.Create();
        var shipped = AnimalCatalog.Tunables;
        Assert.Equal(HuntTunables.Default, shipped);
        Assert.Equal((25, 3f, 3f), (shipped.BiteDamage, shipped.BodyMultiplier, shipped.HeadMultiplier));
        foreach (var predator in new[] { "wolf", "lion", "raptor" }) Assert.Equal(9f, AnimalCatalog.For(predator).RunSpeed);
    }

    [Fact]
    public void A_file_without_the_section_or_with_part_of_it_keeps_the_defaults_for_the_rest()
    {
        Assert.Equal(HuntTunables.Default, HuntTunables.Parse("{ \"format\": 1 }"));
        var some = HuntTunables.Parse("{ \"hunt\": { \"bite\": { \"damage\": 10 }, \"zoneMultipliers\": { \"head\": 5 } } }");
        Assert.Equal(HuntTunables.Default with { BiteDamage = 10, HeadMultiplier = 5f }, some);
    }

    [Theory]
    [InlineData("{ \"hunt\": { \"bite\": { \"damage\": -1 } } }", "$.hunt.bite.damage")]
    [InlineData("{ \"hunt\": { \"bite\": { \"predatorCycle\": 0 } } }", "$.hunt.bite.predatorCycle")]
    [InlineData("{ \"hunt\": { \"dangerCue\": { \"quietSeconds\": \"long\" } } }", "$.hunt.dangerCue.quietSeconds")]
    [InlineData("{ \"hunt\": { \"zoneMultipliers\": [] } }", "$.hunt.zoneMultipliers")]
    [InlineData("{ \"hunt\": 3 }", "$.hunt")]
    public void A_bad_value_names_its_path(string json, string path)
    {
        var e = Assert.Throws<DataFileException>(() => HuntTunables.Parse(json));
        Assert.Equal(path, e.JsonPath);
    }

    [Theory]
    [InlineData("wolf", AnimalRoleKind.Predator)]
    [InlineData("bear", AnimalRoleKind.Beast)]
    public void A_built_hunter_bites_cues_and_takes_hits_as_the_data_says(string species, AnimalRoleKind role)
    {
        using var w = TestWorld.Create();
        var t = AnimalCatalog.Tunables;
        var stats = AnimalCatalog.For(species);
        var go = AnimalAssembly.Build(SpeciesLooks.For(species), stats, role, species, null);
        if (role == AnimalRoleKind.Predator)
        {
            var bite = go.GetComponent<PredatorBite>()!;
            Assert.Equal((t.BiteDamage, t.PredatorBiteCycle), (bite.biteDamage, bite.attackCycle));
            Assert.Equal(stats.RunSpeed, go.GetComponent<AnimalAttack>()!.chargeSpeed);
        }
        else
        {
            var beast = go.GetComponent<Enemy>()!;
            Assert.Equal((t.BiteDamage, stats.Zone + t.BeastReachPastZone), (beast.biteDamage, beast.biteReach));
        }
        var cue = go.GetComponent<DangerCue>()!;
        Assert.Equal((t.CueFlashSeconds, t.CueHearingDistance, t.CueQuietSeconds), (cue.flashSeconds, cue.hearingDistance, cue.quietSeconds));
        Assert.All(go.GetComponentsInChildren<Hit_Body>(true), z => Assert.Equal(t.BodyMultiplier, z.DamageMult));
        Assert.All(go.GetComponentsInChildren<Hit_Head>(true), z => Assert.Equal(t.HeadMultiplier, z.DamageMult));
    }
}
