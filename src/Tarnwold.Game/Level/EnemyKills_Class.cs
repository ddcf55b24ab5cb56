using Tarnwold.Game.Display;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;

namespace Tarnwold.Game.Level;

/// <summary>Kill targets of one mode, by level; during play the current entry counts down the kills still needed.</summary>
public sealed class EnemyKills_Class
{
    // Stryker disable once String : the level data names every kill table; the name is never shown
    public string Name = "";
    public List<int> EnemyKill = new();
}
