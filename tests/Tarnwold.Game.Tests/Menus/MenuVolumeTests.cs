using Tarnwold.Game.Menus;

namespace Tarnwold.Game.Tests.Menus;

/// <summary>The master volume slider in the menu's settings, heard while the player drags it.</summary>
public class MenuVolumeTests
{
    [Theory]
    [InlineData(0, 0.3f, 0.3f)]
    [InlineData(0, 0f, 0f)]
    // With the sound switched off the slider is stored but the menu stays silent.
    [InlineData(1, 0.8f, 0f)]
    public void Dragging_the_slider_changes_what_the_menu_plays_at_once_and_is_kept(int soundOff, float dragged, float heard)
    {
        using var dir = new TempDir();
        using (var w = MenuWorld.Start(dir.Path, () => PlayerPrefs.SetInt("IsSoundMute", soundOff)))
        {
            w.Click("TopBar/SettingBtnClickButton");
            var slider = w.Objects.Find("SettingPanel", includeInactive: true)!.transform
                .GetComponentsInChildren<Slider>(true).Single(s => s.name == "MasterVolumeSlider");
            slider.value = dragged;
            Assert.Equal(heard, AudioListener.volume, 4);
            Assert.Equal(dragged, PlayerSettings.MasterVolume, 4);
            PlayerPrefs.Save();
        }
        using (MenuWorld.Start(dir.Path))
            Assert.Equal(heard, AudioListener.volume, 4);
    }
}
