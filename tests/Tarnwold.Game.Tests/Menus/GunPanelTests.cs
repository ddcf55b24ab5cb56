using Tarnwold.Content.Player;
using Tarnwold.Game.Menus;

namespace Tarnwold.Game.Tests.Menus;

/// <summary>The rifle panel's words: the five bars' names and the name of the rifle on the stand.</summary>
public class GunPanelTests
{
    [Fact]
    public void The_stand_names_the_rifle_on_it_as_the_arrows_turn_and_the_card_names_its_five_bars()
    {
        using var w = MenuWorld.Start();
        MenuWorld.Menu.DeactivateAllPanels();
        MenuWorld.Menu.Panels[3].SetActive(true);
        w.Steps(1);
        var names = GunCatalogReader.Guns.Guns.Select(g => g.Name.ToUpperInvariant()).ToArray();
        var guns = w.Objects.Find("GunPanel")!.GetComponent<GunSelection>()!;
        Assert.Equal(names[0], w.Label("GunPanel/StandCard/GunName"));

        w.Click("GunPanel/StandCard/NextWeaponButton");
        w.Steps(1);
        Assert.Equal(names[1], w.Label("GunPanel/StandCard/GunName"));
        w.Click("GunPanel/StandCard/PreviousWeaponButton");
        w.Click("GunPanel/StandCard/PreviousWeaponButton");
        w.Steps(1);
        Assert.Equal(names[^1], w.Label("GunPanel/StandCard/GunName"));

        guns.currentGun = names.Length; // no such rifle: no name rather than a wrong one
        w.Steps(1);
        Assert.Equal("", w.Label("GunPanel/StandCard/GunName"));

        string[] bars = ["DAMAGE", "MOBILITY", "RECOIL", "ACCURACY", "SCOPE"];
        foreach (var bar in bars) Assert.Equal(bar, w.Label("GunPanel/SpecCard/" + bar + "Label"));
    }
}
