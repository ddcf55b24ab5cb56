using Tarnwold.Content;
using Tarnwold.Game.Level;

namespace Tarnwold.Bench.Core;

/// <summary>A hunt started the way a player starts one: the game's scenes, the hunt chosen, then OK on the objective.</summary>
static class HuntStart
{
    public static World Headless(int mode, int level)
    {
        var world = new World(new WorldOptions { Seed = 1, Headless = true, Mute = true });
        GameScenes.RegisterAll(world);
        world.LoadFirstScene();
        GameScenes.StartHunt(world, mode, level);
        for (int i = 0; i < 10 && SceneManager.GetActiveScene().name != "Game"; i++) world.Step(1f / 60f);
        world.Step(1f / 60f);
        GameManager.Instance!.ObjectOk();
        return world;
    }
}
