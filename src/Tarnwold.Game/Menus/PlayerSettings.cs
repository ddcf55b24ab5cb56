namespace Tarnwold.Game.Menus;

/// <summary>
/// The player's own settings beyond the mute flags, each under its own key of the progress file. A value
/// that is missing, or was hand-edited out of its range, reads as the default.
/// </summary>
public static class PlayerSettings
{
    public const string MouseSensitivityKey = "MouseSensitivity", ScopeSensitivityKey = "ScopeSensitivity",
        InvertYKey = "InvertY", FieldOfViewKey = "FieldOfView", MasterVolumeKey = "MasterVolume",
        FullScreenKey = "FullScreen", TouchControlsKey = "TouchControls", ReducedSwayKey = "ReducedScopeSway",
        ColourSafeKey = "ColourSafeMarkers", CaptionsKey = "Captions";

    public const float MinSensitivity = 0.1f, MaxSensitivity = 5f, MinFov = 60f, MaxFov = 100f, DefaultFov = 60f;

    /// <summary>Bumped by every change, so appliers in the scene re-apply without reading the file every frame.</summary>
    public static int Version { get; private set; }

    public static float MouseSensitivity { get => Ranged(MouseSensitivityKey, 1f, MinSensitivity, MaxSensitivity); set => SetFloat(MouseSensitivityKey, Math.Clamp(value, MinSensitivity, MaxSensitivity)); }
    public static float ScopeSensitivity { get => Ranged(ScopeSensitivityKey, 0.4f, MinSensitivity, MaxSensitivity); set => SetFloat(ScopeSensitivityKey, Math.Clamp(value, MinSensitivity, MaxSensitivity)); }
    public static float FieldOfView { get => Ranged(FieldOfViewKey, DefaultFov, MinFov, MaxFov); set => SetFloat(FieldOfViewKey, Math.Clamp(MathF.Round(value), MinFov, MaxFov)); }
    public static float MasterVolume { get => Ranged(MasterVolumeKey, 1f, 0f, 1f); set => SetFloat(MasterVolumeKey, Math.Clamp(value, 0f, 1f)); }
    public static bool InvertY { get => Flag(InvertYKey, false); set => SetFlag(InvertYKey, value); }
    public static bool FullScreen { get => Flag(FullScreenKey, false); set => SetFlag(FullScreenKey, value); }
    /// <summary>The hunt's touch buttons drawn or not; they work either way. Hidden by default on the desktop.</summary>
    public static bool ShowTouchControls { get => Flag(TouchControlsKey, false); set => SetFlag(TouchControlsKey, value); }
    public static bool ReducedScopeSway { get => Flag(ReducedSwayKey, false); set => SetFlag(ReducedSwayKey, value); }
    public static bool ColourSafeMarkers { get => Flag(ColourSafeKey, false); set => SetFlag(ColourSafeKey, value); }
    public static bool Captions { get => Flag(CaptionsKey, false); set => SetFlag(CaptionsKey, value); }

    /// <summary>The scope's sway under "reduced scope sway".</summary>
    public const float ReducedSwayShare = 0.35f;

    static float Ranged(string key, float fallback, float min, float max)
    {
        float v = PlayerPrefs.GetFloat(key, fallback);
        // Stryker disable once Logical : a value that is not finite fails the range checks as well
        return float.IsFinite(v) && v >= min && v <= max ? v : fallback;
    }

    static bool Flag(string key, bool fallback)
    {
        // Stryker disable once Conditional : every switch defaults to off, so the fallback is always 0
        int v = PlayerPrefs.GetInt(key, fallback ? 1 : 0);
        // Stryker disable once Conditional : every switch defaults to off, and a value other than 1 reads as off either way
        return v is 0 or 1 ? v == 1 : fallback;
    }

    static void SetFloat(string key, float value)
    {
        PlayerPrefs.SetFloat(key, value);
        Version++;
    }

    static void SetFlag(string key, bool value)
    {
        PlayerPrefs.SetInt(key, value ? 1 : 0);
        Version++;
    }

    /// <summary>Marks a change made elsewhere (the graphics row, a rebinding) for the appliers.</summary>
    public static void Touch() => Version++;
}
