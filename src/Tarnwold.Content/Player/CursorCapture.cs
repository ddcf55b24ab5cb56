using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Content.Player;

/// <summary>
/// The cursor is captured while hunting (controls on screen, time running) and free in every panel and view;
/// the mouse turns the player and works the gun only while it is captured, so using a panel does neither.
/// </summary>
public sealed class CursorCapture : Behaviour
{
    public GameObject? controls;
    public GameObject? player;
    public SC_CharacterController? walker;
    public FPSInputController? guns;

    protected override void LateUpdate()
    {
        bool hunting = controls != null && controls.activeInHierarchy && player != null && player.activeInHierarchy && Time.timeScale > 0f;
        var input = gameObject.world.Input;
        if (input.CursorLocked != hunting) input.CursorLocked = hunting;
        if (walker != null) walker.canMove = hunting;
        // A click on a panel's button is no shot.
        if (guns != null && guns.enabled != hunting) guns.enabled = hunting;
    }
}
