/*
 * Plays the last level of a catalog cut to three levels per mode and checks that the menu text,
 * the stored progress and the Next button all follow that catalog. ThreeLevels makes the data, the
 * world is created with it, and the test then goes from the menu into the hunt and reports the
 * kills itself.
 */
using System.Text.Json.Nodes;
using Tarnwold.Content;
using Tarnwold.Content.Data;
using Tarnwold.Content.Scenes;
using Tarnwold.Game.Level;
using Tarnwold.Game.Progress;

namespace Tarnwold.Game.Tests.Scenes;

/// <summary>A world given its own level data: counts and caps follow it, not the shipped twenty.</summary>
public class LevelFixtureTests
{
    static GameCatalog ThreeLevels()
    {
        var shipped = GameData.LoadAll();
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(GameData.Folder, LevelCatalogReader.FileName)))!;
        // Index 3 is removed again and again until three levels are left, so each mode keeps its
        // first three in order.
        foreach (var m in root["modes"]!.AsArray())
            while (m!["levels"]!.AsArray().Count > 3) m["levels"]!.AsArray().RemoveAt(3);
        return shipped with { Levels = LevelCatalogReader.Parse(root.ToJsonString(), shipped.Animals.Keys.ToList()) };
    }

    [Fact]
    public void The_last_level_of_a_three_level_mode_caps_progress_and_next_wraps_to_the_first()
    {
        using var w = new World(new WorldOptions { Catalog = ThreeLevels(), KeepLogLines = true, RethrowBehaviourExceptions = true });
        GameScenes.RegisterAll(w);
        w.LoadFirstScene();
        for (int i = 0; i < 10 && SceneManager.GetActiveScene().name != "MainMenu"; i++) w.Step(TestWorld.Frame);
        Assert.Equal("Level 1 of 3", w.Objects.Find("SelectMode0Button/Body/Levels", includeInactive: true)!.GetComponent<ITextSource>()!.text);

        PlayerPrefs.SetInt("LevelCompleted0", 7); // an old install's progress beyond this data
        var store = PlayerPrefManager.Instance!;
        store.SelectedMode = 0;
        // Levels count from 0, so a stored 7 is read back as 2, the last of three.
        Assert.Equal(2, store.LevelCompleted);
        store.SelectedLevel = store.LevelCompleted;
        store.FirstGo = 1; // past the lesson: this visit plays the chosen level
        Tarnwold.Content.Menus.MenuScene.Hunt();
        for (int i = 0; i < 600 && (SceneManager.GetActiveScene().name != "Game" || GameManager.Instance == null); i++) w.Step(TestWorld.Frame);
        w.Steps(2);
        var gm = GameManager.Instance!;
        // Finishing level 2 would store 3 if nothing capped it, so finding 2 afterwards shows the
        // cap at work.
        PlayerPrefs.SetInt("LevelCompleted0", 2); // the furthest level, so completing it would raise it
        Assert.Equal(3, gm.Mode1Levels.Count);
        gm.ObjectOk();
        int kills = GameData.Levels.Modes[0].Levels[2].Kills;
        for (int k = 1; k <= kills; k++)
        {
            // Each kill is reported straight to the manager with a fresh object as the carcass, so
            // no shot has to land.
            gm.deadtempenemy = new GameObject("Carcass");
            gm.EnemyKilled();
            w.Run(k < kills ? 3.2 : 2.5);
        }
        Assert.Equal(2, PlayerPrefs.GetInt("LevelCompleted0"));
        gm.Next();
        Assert.Equal(0, PlayerPrefManager.Instance!.SelectedLevel);
    }
}
