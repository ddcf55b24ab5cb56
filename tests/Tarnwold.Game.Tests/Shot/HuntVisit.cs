using Tarnwold.Content;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Tests.Shot;

/// <summary>A visit to the real hunting scene with the player's rig, driven the way a player drives it.</summary>
public static class HuntVisit
{
    public static World Start(int mode, int level, int gun = 0)
    {
        var w = TestWorld.Create();
        GameScenes.RegisterAll(w);
        w.LoadFirstScene();
        PlayerPrefs.SetInt("SelectedGun", gun);
        PlayerPrefs.SetInt("GunUnlocked" + gun, 1);
        GameScenes.StartHunt(w, mode, level);
        for (int i = 0; i < 10 && SceneManager.GetActiveScene().name != "Game"; i++) w.Step(TestWorld.Frame);
        w.Steps(2);
        return w;
    }

    public static void Click(World w, string name)
    {
        var target = w.Objects.Find(name)?.GetComponent<IClickable>();
        Assert.NotNull(target);
        Assert.True(target!.TryClick(out var why), why);
    }

    /// <summary>One press of a named button, seen on the next frame.</summary>
    public static void Press(World w, string button)
    {
        Kits.VirtualInput.CrossPlatformInputManager.SetButtonDown(button);
        w.Step(TestWorld.Frame);
        Kits.VirtualInput.CrossPlatformInputManager.SetButtonUp(button);
        w.Step(TestWorld.Frame);
    }

    /// <summary>Confirms the objective, aims at the nearest head and fires once.</summary>
    public static void AimAndFire(World w)
    {
        Click(w, "AimAtTargetHook");
        w.Step(TestWorld.Frame);
        Press(w, "Fire1");
    }

    public static GameManager Gm => GameManager.Instance!;
}
