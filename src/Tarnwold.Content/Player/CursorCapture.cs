namespace Tarnwold.Content.Player;

/// <summary>The cursor is captured while hunting (controls on screen, time running) and free in every panel and view.</summary>
public sealed class CursorCapture : Behaviour
{
    public GameObject? controls;
    public GameObject? player;

    protected override void LateUpdate()
    {
        bool hunting = controls != null && controls.activeInHierarchy && player != null && player.activeInHierarchy && Time.timeScale > 0f;
        var input = gameObject.world.Input;
        if (input.CursorLocked != hunting) input.CursorLocked = hunting;
    }
}
