using Tarnwold.Game.Display;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;

namespace Tarnwold.Game.Level;

/// <summary>While the pause panel shows, every sound holds too (animals, ambience, music) and goes on after.</summary>
public class PauseSilence : Behaviour
{
    bool silenced;

    protected override void Update()
    {
        var panel = GameManager.Instance?.PausePanel;
        bool paused = panel != null && panel.activeInHierarchy;
        // Stryker disable once Statement : setting the same pause state again changes nothing
        if (paused == silenced) return;
        silenced = paused;
        AudioListener.pause = paused;
    }

    protected override void OnDestroy()
    {
        if (silenced) AudioListener.pause = false;
    }
}
