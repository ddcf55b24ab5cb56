/*
 * Opens the rifle panel in the real menu and checks its words and its layout. The first test
 * compares the stand's name with the gun catalogue while the arrows move through it; the second
 * measures the screen rectangles of bars, buttons and cards. Both deactivate all panels, activate
 * Panels[3] and step once before reading anything.
 */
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
        // Two moves back from index 1 pass 0 and wrap round to the last rifle.
        w.Click("GunPanel/StandCard/PreviousWeaponButton");
        w.Click("GunPanel/StandCard/PreviousWeaponButton");
        w.Steps(1);
        Assert.Equal(names[^1], w.Label("GunPanel/StandCard/GunName"));

        // Valid indices end at names.Length - 1, so this is the first one past the catalogue.
        guns.currentGun = names.Length; // no such rifle: no name rather than a wrong one
        w.Steps(1);
        Assert.Equal("", w.Label("GunPanel/StandCard/GunName"));

        string[] bars = ["DAMAGE", "MOBILITY", "RECOIL", "ACCURACY", "SCOPE"];
        foreach (var bar in bars) Assert.Equal(bar, w.Label("GunPanel/SpecCard/" + bar + "Label"));
    }

    /// <summary>
    /// True when the rectangles share no area; touching edges count as apart. One that spans x 0 to
    /// 74 is apart from one that starts at 74.
    /// </summary>
    static bool Apart(Rect a, Rect b) => a.xMax <= b.xMin || b.xMax <= a.xMin || a.yMax <= b.yMin || b.yMax <= a.yMin;

    [Fact]
    public void The_bars_stack_down_the_card_under_their_names_and_the_gun_buttons_sit_in_one_even_row()
    {
        using var w = MenuWorld.Start();
        MenuWorld.Menu.DeactivateAllPanels();
        MenuWorld.Menu.Panels[3].SetActive(true);
        w.Steps(1);
        // Finds inactive objects too, so a hidden button can be measured as well.
        Rect R(string path) => w.Objects.Find("GunPanel/" + path, includeInactive: true)!.GetComponent<RectTransform>()!.GetScreenRect();

        string[] bars = ["DAMAGE", "MOBILITY", "RECOIL", "ACCURACY", "SCOPE"];
        var card = R("SpecCard");
        for (int i = 0; i < bars.Length; i++)
        {
            var label = R("SpecCard/" + bars[i] + "Label");
            var track = R("SpecCard/" + bars[i] + "Track");
            var fill = R("SpecCard/" + bars[i] + "Track/StatFill" + i);
            // Screen y grows downwards, so yMax is the name's lower edge and must not pass the
            // bar's upper one by more than a unit.
            Assert.True(label.yMax <= track.yMin + 1f, $"{bars[i]}'s name sits over its bar");
            // The fill's rectangle covers the whole track, so its width says nothing about the
            // stat's value.
            Assert.Equal(track, fill);
            Assert.True(card.xMin <= track.xMin && track.xMax <= card.xMax && card.yMin <= label.yMin && track.yMax <= card.yMax, $"{bars[i]} leaves the card");
            if (i > 0)
            {
                var above = R("SpecCard/" + bars[i - 1] + "Track");
                Assert.True(above.yMax <= R("SpecCard/" + bars[i] + "Label").yMin + 1f, $"{bars[i]} overlaps the bar above");
                Assert.Equal(52f, track.y - above.y, 1);
            }
        }
        foreach (var buy in new[] { "selectBtn", "BuyByCoins", "BuyByGems", "BuyByVc" })
            Assert.True(R("SpecCard/" + buy).yMin >= R("SpecCard/SCOPETrack").yMax, $"{buy} covers the last bar");

        int count = GunCatalogReader.Guns.Guns.Count;
        var row = Enumerable.Range(0, count).Select(i => R($"GunButtons/GunBtnClick{i}Button")).ToList();
        var rowRect = R("GunButtons");
        for (int i = 1; i < count; i++)
        {
            // Left edges are 74 apart, so in a row of five the last would start 4 × 74 = 296 after
            // the first.
            Assert.Equal(74f, row[i].x - row[i - 1].x, 1);
            Assert.True(Apart(row[i], row[i - 1]));
            Assert.Equal(row[0].y, row[i].y, 1);
        }
        // In an evenly spaced row the midpoint of the first and last centres is the row's centre,
        // whatever the number of buttons.
        Assert.Equal(rowRect.center.X, (row[0].center.X + row[^1].center.X) / 2f, 1);
        Assert.True(rowRect.xMin <= row[0].xMin && row[^1].xMax <= rowRect.xMax, "the row holds its buttons");
        Assert.True(Apart(row[0], R("StandCard")) && Apart(row[0], card), "the row sits clear of the cards");
    }
}
