namespace Tarnwold.Content.Scenes;

/// <summary>
/// Shows the ground from where the player last stood while nothing else draws the world (the completion and
/// failure panels after the player is switched off), so the panels never sit over black.
/// </summary>
public sealed class StandInCamera : Behaviour
{
    public GameObject? player;
    public Camera? eye;
    Camera? own;
    AudioListener? ears;

    protected override void Awake()
    {
        own = GetComponent<Camera>();
        // Someone must hear the world while the player is off (the bullet camera's end, the result panels).
        ears = GetComponent<AudioListener>() ?? gameObject.AddComponent<AudioListener>();
        ears.enabled = false;
    }

    protected override void LateUpdate()
    {
        if (own == null || player == null || eye == null) return;
        if (ears != null && ears.enabled == player.activeInHierarchy) ears.enabled = !player.activeInHierarchy;
        if (player.activeInHierarchy)
        {
            own.enabled = false;
            transform.SetPositionAndRotation(eye.transform.position, eye.transform.rotation);
            own.fieldOfView = eye.fieldOfView;
            return;
        }
        own.enabled = !AnotherCameraDraws();
    }

    bool AnotherCameraDraws()
    {
        var reg = gameObject.world.GetSystem<RenderRegistry>();
        for (int i = 0; i < reg.CameraCount; i++)
        {
            var c = reg.GetCamera(i);
            if (!ReferenceEquals(c, own) && c.IsRendering && c.targetTexture is null) return true;
        }
        return false;
    }
}
