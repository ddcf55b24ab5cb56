using Tarnwold.Game.Display;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;

namespace Tarnwold.Game.Level;

/// <summary>Esc pauses the hunt and Esc again resumes it; the result panels ignore it (their buttons decide).</summary>
public class EscapeToPause : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || Menus.KeyRebinder.IsCapturing) return;
        var gm = GameManager.Instance;
        // Stryker disable once Statement : the hunt scene that carries this key always has its level controller
        if (gm == null) return;
        if (Active(gm.LevelCompletePanel) || Active(gm.LevelFailedPanel)) return;
        if (Active(gm.PausePanel)) gm.Resume();
        else if (Active(gm.MainUICanvas)) gm.Pause();
    }

    static bool Active(GameObject? go) => go != null && go.activeInHierarchy;
}
