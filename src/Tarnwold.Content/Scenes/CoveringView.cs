namespace Tarnwold.Content.Scenes;

/// <summary>
/// While the objective or kill view covers the screen, the player's camera underneath draws no objects:
/// drawing the scene twice halves the frame rate for nothing. The camera stays enabled (and the main
/// camera), so aiming and the HUD keep working as before.
/// </summary>
public sealed class CoveringView : Behaviour
{
    public Camera? covered;
    int savedMask;
    bool hiding;

    protected override void OnEnable()
    {
        if (covered == null || hiding) return;
        savedMask = covered.cullingMask;
        covered.cullingMask = 0;
        hiding = true;
    }

    protected override void OnDisable()
    {
        if (covered == null || !hiding) return;
        covered.cullingMask = savedMask;
        hiding = false;
    }
}
