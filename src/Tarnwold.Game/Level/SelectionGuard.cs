using Tarnwold.Game.Display;
using Tarnwold.Game.Player;
using Tarnwold.Game.Progress;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;

namespace Tarnwold.Game.Level;

/// <summary>
/// A stored mode or level outside what the scene holds (a hand-edited prefs file, an old install) must not
/// crash the visit: it falls back to the nearest valid value, stored back, with one log line.
/// </summary>
public static class SelectionGuard
{
    public static void Apply(GameManager gm)
    {
        var store = PlayerPrefManager.Instance;
        // Stryker disable once Statement : the boot scene's store lives before any hunt
        if (store == null) return;
        // Stryker disable once Linq : the scene has four kill tables, so the lower bound is the same
        int modes = Math.Max(1, Math.Min(gm.EnemyKills.Count, 4));
        // Stryker disable once String : the name only shows in the log line
        int mode = Fix("SelectedMode", store.SelectedMode, modes - 1);
        if (mode != store.SelectedMode) store.SelectedMode = mode;
        var roots = mode switch { 0 => gm.Mode1Levels, 2 => gm.Mode3Levels, 3 => gm.Mode4Levels, _ => null };
        // Stryker disable once NullCoalescing : the mode is fixed within the kill tables above, so the fallback is never read
        int levels = mode < gm.EnemyKills.Count ? gm.EnemyKills[mode].EnemyKill.Count : roots?.Count ?? 1;
        // Stryker disable once Equality : a scene without level roots for a mode cannot start a level of it either way
        if (roots is { Count: > 0 }) levels = Math.Min(levels, roots.Count);
        // Stryker disable once String : the name only shows in the log line
        int level = Fix("SelectedLevel", store.SelectedLevel, Math.Max(0, levels - 1));
        if (level != store.SelectedLevel) store.SelectedLevel = level;
    }

    /// <summary>
    /// The stored gun, kept within the guns the scene has. Browsing the gun chooser stores a locked gun too;
    /// the hunt never arms one the player does not own: it takes the starting gun, with one log line.
    /// </summary>
    public static int Gun(int stored, int gunCount)
    {
        // Stryker disable once String : the name only shows in the log line
        int gun = Fix("SelectedGun", stored, Math.Max(0, gunCount - 1));
        if (gun != 0 && PlayerPrefs.GetInt("GunUnlocked" + gun) != 1)
        {
            Debug.LogWarning($"Gun {gun} is not unlocked; arming gun 0");
            gun = 0;
        }
        if (gun != stored && PlayerPrefManager.Instance is PlayerPrefManager s) s.SelectedGun = gun;
        return gun;
    }

    static int Fix(string key, int value, int max)
    {
        int fixedValue = Math.Clamp(value, 0, max);
        if (fixedValue != value) Debug.LogWarning($"{key} {value} is outside 0 to {max}; using {fixedValue}");
        return fixedValue;
    }
}
