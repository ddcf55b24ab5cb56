/*
 * Brings up a whole hunt in a test world and checks that changed settings reach the objects that
 * use them. Hunt starts the scene against a save folder and Click presses buttons by name through
 * their IClickable. One test mutes the music from the pause card, then opens a second world on the
 * same folder; the other writes PlayerSettings directly and lets two frames carry the values
 * across.
 */
using Tarnwold.Content;
using Tarnwold.Game.Level;
using Tarnwold.Game.Menus;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Game.Tests.Scenes;

/// <summary>The settings panel on the real hunt's pause card.</summary>
public class HuntSettingsTests
{
    static World Hunt(string dataDir)
    {
        var w = TestWorld.Create(dataDir);
        GameScenes.RegisterAll(w);
        w.LoadFirstScene();
        GameScenes.StartHunt(w, 0, 0);
        // Ten frames at most: if no GameManager appears, the caller fails on it instead of the
        // loop hanging.
        for (int i = 0; i < 10 && GameManager.Instance == null; i++) w.Step(TestWorld.Frame);
        w.Steps(2);
        return w;
    }

    static void Click(World w, string name)
    {
        var target = w.Objects.Find(name)?.GetComponent<IClickable>();
        Assert.True(target != null, "no clickable " + name);
        Assert.True(target!.TryClick(out var why), why);
        w.Steps(1);
    }

    [Fact]
    public void Muting_the_music_from_the_pause_card_silences_the_hunt_at_once_and_still_after_a_restart()
    {
        using var dir = new TempDir();
        using (var w = Hunt(dir.Path))
        {
            Click(w, "ObjectOkButton");
            GameManager.Instance!.Pause();
            w.Steps(1);
            Click(w, "SettingsButton");
            Assert.Equal(1f, GameManager.Instance.BGMusic!.volume);
            Click(w, "musicButton");
            Assert.Equal(0f, GameManager.Instance.BGMusic.volume);
            Assert.Equal("OFF", w.Objects.Find("musicButton")!.GetComponentInChildren<Text>()!.text);
        }
        // The first world is disposed before this one opens on the same folder, so the mute is
        // expected back through the saved data.
        using (var w = Hunt(dir.Path))
        {
            Assert.Equal(0f, GameManager.Instance!.BGMusic!.volume);
        }
    }

    [Fact]
    public void Player_settings_reach_the_input_the_camera_and_the_touch_buttons()
    {
        using var dir = new TempDir();
        using var w = Hunt(dir.Path);
        var fire = w.Objects.Find("FireButton", includeInactive: true)!.GetComponent<CanvasGroup>()!;
        // Starting from 0 makes the final 1 proof that the setting showed the button.
        Assert.Equal(0f, fire.alpha);
        PlayerSettings.MouseSensitivity = 2f;
        PlayerSettings.InvertY = true;
        PlayerSettings.FieldOfView = 90f;
        PlayerSettings.ShowTouchControls = true;
        w.Steps(2);
        Assert.Equal(2f, CrossPlatformInputManager.mouseSensitivity);
        Assert.True(CrossPlatformInputManager.invertY);
        Assert.Equal(90f, GameManager.Instance!.Cam!.fieldOfView);
        Assert.Equal(1f, fire.alpha);
    }
}
