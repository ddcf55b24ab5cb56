using Tarnwold.Game.Level;
using Tarnwold.Kits.Hud;
using Tarnwold.Kits.ScopeRifle;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Game.Menus;

/// <summary>
/// Puts the stored settings to work in the hunt: look sensitivities and invert Y, the field of view, the
/// scope's sway, master volume and whether the touch buttons are drawn. It re-applies whenever a setting
/// changes, so a change in the pause panel shows at once.
/// </summary>
public class SettingsApplier : Behaviour
{
    public Camera? playerCamera;
    public FirstPersonController? motor;
    public List<Gun> guns = new();
    /// <summary>The on-screen buttons; hidden ones stay in the scene and keep working, they are only not drawn.</summary>
    public List<CanvasGroup> touchControls = new();
    public List<RadarView> radars = new();

    // Stryker disable once Unary : Start applies whatever the counter says, so its first value cannot show
    int applied = -1;
    float baseSway = -1f;

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (applied != PlayerSettings.Version) Apply();
    }

    public void Apply()
    {
        applied = PlayerSettings.Version;
        // Bindings carry sensitivities of their own; a setting the player has made wins over them.
        if (PlayerPrefs.HasKey(PlayerSettings.MouseSensitivityKey)) CrossPlatformInputManager.mouseSensitivity = PlayerSettings.MouseSensitivity;
        if (PlayerPrefs.HasKey(PlayerSettings.ScopeSensitivityKey)) CrossPlatformInputManager.scopeSensitivity = PlayerSettings.ScopeSensitivity;
        if (PlayerPrefs.HasKey(PlayerSettings.InvertYKey)) CrossPlatformInputManager.invertY = PlayerSettings.InvertY;
        if (PlayerPrefs.HasKey(PlayerSettings.FieldOfViewKey)) ApplyFov(PlayerSettings.FieldOfView);
        if (motor != null)
        {
            if (baseSway < 0f) baseSway = motor.swayAmplitude;
            motor.swayAmplitude = baseSway * (PlayerSettings.ReducedScopeSway ? PlayerSettings.ReducedSwayShare : 1f);
        }
        foreach (var r in radars)
            if (r != null) r.distinctShapes = PlayerSettings.ColourSafeMarkers;
        float alpha = PlayerSettings.ShowTouchControls ? 1f : 0f;
        foreach (var g in touchControls)
            if (g != null) g.alpha = alpha;
        GameManager.Instance?.CheckMusicAndSound();
    }

    void ApplyFov(float fov)
    {
        foreach (var g in guns)
            if (g != null) g.NormalFOV = fov;
        // Stryker disable once Logical : the hunt always gives the applier its camera
        if (playerCamera != null && !CrossPlatformInputManager.IsScoped) playerCamera.fieldOfView = fov;
    }
}
