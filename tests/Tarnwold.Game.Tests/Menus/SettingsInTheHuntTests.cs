using Tarnwold.Content;
using Tarnwold.Content.Data;
using Tarnwold.Game.Level;
using Tarnwold.Game.Menus;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Game.Tests.Menus;

/// <summary>The player's own settings as the running hunt applies them.</summary>
public class SettingsInTheHuntTests
{
    static World Hunt(string dataDir, Action<World>? seed = null)
    {
        var w = TestWorld.Create(dataDir);
        GameScenes.RegisterAll(w);
        w.LoadFirstScene();
        seed?.Invoke(w);
        GameScenes.StartHunt(w, 0, 0);
        for (int i = 0; i < 10 && GameManager.Instance == null; i++) w.Step(TestWorld.Frame);
        w.Steps(2);
        return w;
    }

    [Fact]
    public void Scope_look_sway_markers_and_the_field_of_view_follow_a_change_at_once_and_the_sway_returns_to_its_own_size()
    {
        using var dir = new TempDir();
        using var w = Hunt(dir.Path);
        var applier = w.Objects.FindObjectOfType<SettingsApplier>(includeInactive: false)!;
        var motor = applier.motor!;
        float sway = motor.swayAmplitude;
        // Without the setting the rig keeps the sway its tuning gives it.
        Assert.Equal(GameData.Current.Player.SwayAmplitude, sway, 4);
        Assert.NotEmpty(applier.radars);
        Assert.NotEmpty(applier.guns);
        PlayerSettings.ScopeSensitivity = 1.5f;
        PlayerSettings.ReducedScopeSway = true;
        PlayerSettings.ColourSafeMarkers = true;
        PlayerSettings.FieldOfView = 75f;
        w.Steps(2);
        Assert.Equal(1.5f, CrossPlatformInputManager.scopeSensitivity);
        Assert.Equal(sway * PlayerSettings.ReducedSwayShare, motor.swayAmplitude, 4);
        Assert.All(applier.radars, r => Assert.True(r.distinctShapes));
        Assert.All(applier.guns, g => Assert.Equal(75f, g.NormalFOV));
        Assert.Equal(75f, applier.playerCamera!.fieldOfView);

        PlayerSettings.ReducedScopeSway = false;
        PlayerSettings.ColourSafeMarkers = false;
        w.Steps(2);
        Assert.Equal(sway, motor.swayAmplitude, 4);
        Assert.All(applier.radars, r => Assert.False(r.distinctShapes));
    }

    [Fact]
    public void Without_a_setting_of_their_own_the_bindings_keep_their_sensitivities_and_the_master_volume_scales_the_hunt()
    {
        using var dir = new TempDir();
        using var w = Hunt(dir.Path, w =>
        {
            PlayerPrefs.SetFloat(PlayerSettings.MasterVolumeKey, 0.25f);
            var input = w.GetSystem<VirtualInputSystem>();
            var set = input.Bindings;
            set.MouseSensitivity = 3f;
            set.ScopeSensitivity = 2f;
            input.ApplyBindings(set);
        });
        Assert.Equal((3f, 2f), (CrossPlatformInputManager.mouseSensitivity, CrossPlatformInputManager.scopeSensitivity));
        Assert.Equal(0.25f, AudioListener.volume, 4);
        PlayerSettings.MasterVolume = 0.5f;
        PlayerSettings.MouseSensitivity = 1.2f;
        w.Steps(2);
        Assert.Equal(0.5f, AudioListener.volume, 4);
        Assert.Equal((1.2f, 2f), (CrossPlatformInputManager.mouseSensitivity, CrossPlatformInputManager.scopeSensitivity));
    }
}
