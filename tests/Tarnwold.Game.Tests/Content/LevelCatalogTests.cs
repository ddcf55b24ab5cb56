/*
 * Holds the level catalogue reader to the shipped levels.json and to copies of it spoiled by one
 * edit each. Mutate parses the shipped text afresh, applies the edit to the JSON tree and returns
 * it as text again, so no case sees another's change. Broken pairs such texts with the message
 * they must cause, and the theory runs each pair through Parse with the same species list as the
 * good file.
 */
using System.Text.Json.Nodes;
using Tarnwold.Content.Data;

namespace Tarnwold.Game.Tests.Content;

public class LevelCatalogTests
{
    static readonly string[] Species = { "deer", "boar", "wolf", "bear", "zebra", "antelope", "lion", "grazer", "raptor", "theropod" };

    static string ShippedFile => Path.Combine(AppContext.BaseDirectory, "data", LevelCatalogReader.FileName);

    [Fact]
    public void The_shipped_levels_load_and_grow_harder()
    {
        var cat = LevelCatalogReader.Load(ShippedFile, Species);
        // Kills run from 1 at the first level to 6 at the twentieth; equal neighbours pass, only a
        // drop fails.
        Assert.Equal(4, cat.Modes.Count);
        foreach (var mode in cat.Modes)
        {
            Assert.Equal(20, mode.Levels.Count);
            Assert.Equal(1, mode.Levels[0].Kills);
            Assert.Equal(6, mode.Levels[19].Kills);
            for (int i = 1; i < 20; i++) Assert.True(mode.Levels[i].Kills >= mode.Levels[i - 1].Kills);
            // Time per kill is compared between the first and last level only, so a level in
            // between may be more generous than the one before it.
            Assert.True(mode.Levels[19].Countdown / mode.Levels[19].Kills < mode.Levels[0].Countdown / mode.Levels[0].Kills);
        }
    }

    static string Mutate(Action<JsonNode> change)
    {
        var root = JsonNode.Parse(File.ReadAllText(ShippedFile))!;
        change(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// The Mutate calls run while the rows are being built, so renaming or removing a path they
    /// edit breaks the whole theory, not one row. Indices count from 0: modes[1].levels[4] is the
    /// fifth level of the second mode.
    /// </summary>
    public static IEnumerable<object[]> Broken => new[]
    {
        new object[] { Mutate(r => r["format"] = 2), "$.format: must be 1" },
        new object[] { Mutate(r => r["modes"]!.AsArray().RemoveAt(3)), "$.modes: needs exactly 4 entries, has 3" },
        new object[] { Mutate(r => r["modes"]![1]!["levels"]![4]!["kills"] = 9), "$.modes[1].levels[4].kills: must be 1 to 6, got 9" },
        new object[] { Mutate(r => r["modes"]![0]!["levels"]![0]!["kills"] = "three"), "$.modes[0].levels[0].kills: must be a whole number" },
        new object[] { Mutate(r => r["modes"]![2]!["levels"]![3]!["animals"]![0]!["species"] = "unicorn"), "$.modes[2].levels[3].animals[0].species: \"unicorn\" is not a known species" },
        new object[] { Mutate(r => r["modes"]![0]!["levels"]![7]!.AsObject().Remove("start")), "$.modes[0].levels[7].start: is missing" },
        new object[] { Mutate(r => r["modes"]![0]!["ground"] = "moon"), "$.modes[0].ground: must be one of forest" },
        new object[] { Mutate(r => r["modes"]![0]!["levels"]![0]!["animals"] = new JsonArray()), "$.modes[0].levels[0].animals: needs at least 1" },
        new object[] { "{\"format\": 1, \"modes\": [", "$: not valid JSON" },
        new object[] { Mutate(r => r["modes"]![0]!["levels"]![2]!["start"]!["x"] = 2000), "$.modes[0].levels[2].start.x: must lie on the forest ground (-230 to 230), got 2000" },
        new object[] { Mutate(r => r["modes"]![2]!["levels"]![0]!["animals"]![0]!["z"] = -231), "$.modes[2].levels[0].animals[0].z: must lie on the jungle ground" },
        new object[] { Mutate(r => r["modes"]![3]!["levels"] = new JsonArray()), "$.modes[3].levels: needs 1 to 99 entries, has 0" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_names_the_json_path_and_the_problem(string json, string expected)
    {
        var e = Assert.Throws<DataFileException>(() => LevelCatalogReader.Parse(json, Species));
        Assert.Contains("levels.json: " + expected, e.Message);
    }

    [Fact]
    public void A_mode_may_have_fewer_levels_and_a_position_on_the_ground_edge_is_kept()
    {
        var json = Mutate(r =>
        {
            // Removing index 3 until three remain keeps levels 0 to 2, so level 1 is still there
            // for the edit below.
            foreach (var m in r["modes"]!.AsArray())
                while (m!["levels"]!.AsArray().Count > 3) m["levels"]!.AsArray().RemoveAt(3);
            // 230 is the last allowed value on the forest ground, so this pins the limit as
            // inclusive.
            r["modes"]![0]!["levels"]![1]!["start"]!["x"] = 230;
        });
        var cat = LevelCatalogReader.Parse(json, Species);
        Assert.Equal(3, cat.LevelCount(0));
        Assert.Equal(230f, cat.Modes[0].Levels[1].Start.X);
    }
}
