using Tarnwold.Game.Level;
using Tarnwold.Game.Menus;
using Tarnwold.Game.Progress;

namespace Tarnwold.Game.Tests.Menus;

/// <summary>The settings panel's switches and graphics row, and the player's own settings in the progress file.</summary>
public class SettingsTests
{
    sealed class SettingsPanel : IDisposable
    {
        public readonly World w;
        public Settings_Script s = null!;
        public GameManager gm = null!;
        public readonly Sprite on = Sprite.Circle(), off = Sprite.RoundedPanel(2f, 1f, Color.white);

        public SettingsPanel(Action<PlayerPrefManager>? prefs = null, string? dataDir = null)
        {
            w = TestWorld.Create(dataDir);
            w.Scenes.Register("Game", _ =>
            {
                var store = new GameObject("Store").AddComponent<PlayerPrefManager>();
                prefs?.Invoke(store);
                var gmGo = new GameObject("GameManager");
                gmGo.SetActive(false);
                gm = gmGo.AddComponent<GameManager>();
                gm.BGMusic = gmGo.AddComponent<AudioSource>();
                var panel = new GameObject("Settings");
                panel.SetActive(false);
                s = panel.AddComponent<Settings_Script>();
                s.musicButtonImage = new GameObject("Music", panel.transform).AddComponent<RectTransform>().gameObject.AddComponent<Image>();
                s.SoundButtonImage = new GameObject("Sound", panel.transform).AddComponent<RectTransform>().gameObject.AddComponent<Image>();
                (s.spriteOn, s.spriteOff) = (on, off);
                for (int i = 0; i < 3; i++)
                {
                    var b = new GameObject("Graphics" + i, panel.transform);
                    new GameObject("Mark", b.transform).SetActive(i == 1);
                    s.graphicBtn.Add(b);
                }
            });
            w.LoadFirstScene();
            gm.gameObject.SetActive(true);
            s.gameObject.SetActive(true);
        }

        public bool Marked(int i) => s.graphicBtn[i].transform.GetChild(0).gameObject.activeSelf;

        public void Dispose() => w.Dispose();
    }

    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    [InlineData(false, 1, 0)]
    public void A_switch_flips_its_stored_flag_shows_its_picture_and_the_hunt_applies_it_at_once(bool music, int before, int after)
    {
        using var p = new SettingsPanel(st => { st.CheckMusic = before; st.CheckSound = before; });
        var store = PlayerPrefManager.Instance!;
        var picture = music ? p.s.musicButtonImage! : p.s.SoundButtonImage!;
        Assert.Same(before == 0 ? p.on : p.off, picture.sprite);
        if (music) p.s.MusicClick();
        else p.s.SoundClick();
        Assert.Equal(after, music ? store.CheckMusic : store.CheckSound);
        Assert.Same(after == 0 ? p.on : p.off, picture.sprite);
        if (music) Assert.Equal(after == 1 ? 0f : 1f, p.gm.BGMusic!.volume);
        else Assert.Equal(after == 1 ? 0f : 1f, AudioListener.volume);
    }

    [Fact]
    public void In_the_menu_the_menu_controller_applies_the_flags_instead_of_the_hunt()
    {
        using var p = new SettingsPanel();
        var menu = new GameObject("Menu");
        menu.SetActive(false);
        var m = menu.AddComponent<MainMenuManager>();
        m.bgMusic = menu.AddComponent<AudioSource>();
        menu.SetActive(true);
        p.s.MusicClick();
        Assert.Equal(0f, m.bgMusic.volume);
        Assert.Equal(1f, p.gm.BGMusic!.volume);
    }

    [Fact]
    public void Graphics_buttons_move_the_one_mark_store_the_preset_and_the_stored_one_is_marked_again()
    {
        using var p = new SettingsPanel();
        p.s.GraphicSettingBtnClick(2);
        p.s.GraphicSettingBtnClick(0);
        Assert.Equal([true, false, false], new[] { p.Marked(0), p.Marked(1), p.Marked(2) });
        Assert.Equal(0, GraphicsPresets.StoredIndex);
        Assert.Same(GraphicsPresets.All[0], GraphicsPresets.Current);
        foreach (int outside in new[] { 7, 3, -1 })
        {
            p.s.GraphicSettingBtnClick(outside);
            Assert.Equal(0, PlayerPrefs.GetInt(GraphicsPresets.Key, -5));
        }
        p.s.gameObject.SetActive(false);
        PlayerPrefs.SetInt(GraphicsPresets.Key, 2);
        p.s.gameObject.SetActive(true);
        Assert.Equal([false, false, true], new[] { p.Marked(0), p.Marked(1), p.Marked(2) });
    }

    [Fact]
    public void Each_preset_draws_less_than_the_one_above_it()
    {
        var all = GraphicsPresets.All;
        for (int i = 1; i < all.Count; i++)
        {
            Assert.True(all[i - 1].DrawDistance < all[i].DrawDistance);
            Assert.True(all[i - 1].VegetationDensity < all[i].VegetationDensity);
            Assert.True(all[i - 1].RenderScale <= all[i].RenderScale);
            // An extra drawn at one level is drawn at every level above it.
            Assert.True(!all[i - 1].ShadowBlobs || all[i].ShadowBlobs);
            Assert.True(!all[i - 1].Msaa || all[i].Msaa);
        }
        Assert.False(all[0].ShadowBlobs || all[0].Msaa, "the lowest level draws no extras");
        Assert.True(all[^1].ShadowBlobs && all[^1].Msaa, "the highest level draws them all");
    }

    [Fact]
    public void The_menus_graphics_row_names_each_level_lowest_first()
    {
        using var w = MenuWorld.Start();
        var s = w.Objects.FindObjectOfType<Settings_Script>(includeInactive: true)!;
        Assert.Equal(new[] { "LOW", "MEDIUM", "HIGH" }, s.graphicBtn.Select(b => b.GetComponentInChildren<Text>(includeInactive: true)!.text));
    }

    [Fact]
    public void Switching_a_low_volume_object_on_and_off_leaves_its_audio_at_0_196()
    {
        using var w = TestWorld.WithScene(_ => { });
        var go = new GameObject("Dim");
        go.SetActive(false);
        var low = go.AddComponent<EnableOnVolumeLow>();
        low.Audio = go.AddComponent<AudioSource>();
        low.Audio.volume = 0.8f;
        go.SetActive(true);
        Assert.Equal(0.1f, low.Audio.volume);
        go.SetActive(false);
        Assert.Equal(0.196f, low.Audio.volume);
    }

    [Fact]
    public void The_players_settings_survive_a_restart_and_hand_edited_nonsense_reads_as_the_default()
    {
        using var dir = new TempDir();
        using (var w = TestWorld.Create(dir.Path))
        {
            w.Scenes.Register("S", _ => { });
            w.LoadFirstScene();
            PlayerSettings.MouseSensitivity = 2.5f;
            PlayerSettings.ScopeSensitivity = 99f;
            PlayerSettings.FieldOfView = 88.4f;
            PlayerSettings.MasterVolume = 0.3f;
            PlayerSettings.InvertY = true;
            PlayerSettings.FullScreen = true;
            PlayerSettings.ShowTouchControls = true;
            PlayerSettings.ReducedScopeSway = true;
            PlayerSettings.ColourSafeMarkers = true;
            PlayerSettings.Captions = true;
            PlayerPrefs.SetInt("IsMusicMute", 1);
            w.Step(TestWorld.Frame);
        }
        using (var w = TestWorld.Create(dir.Path))
        {
            w.Scenes.Register("S", _ => { });
            w.LoadFirstScene();
            Assert.Equal(2.5f, PlayerSettings.MouseSensitivity);
            Assert.Equal(PlayerSettings.MaxSensitivity, PlayerSettings.ScopeSensitivity);
            Assert.Equal(88f, PlayerSettings.FieldOfView);
            Assert.Equal(0.3f, PlayerSettings.MasterVolume);
            Assert.True(PlayerSettings.InvertY && PlayerSettings.FullScreen && PlayerSettings.ShowTouchControls);
            Assert.True(PlayerSettings.ReducedScopeSway && PlayerSettings.ColourSafeMarkers && PlayerSettings.Captions);
            Assert.Equal(1, PlayerPrefs.GetInt("IsMusicMute"));

            PlayerPrefs.SetFloat(PlayerSettings.FieldOfViewKey, 500f);
            PlayerPrefs.SetFloat(PlayerSettings.MasterVolumeKey, 1.7f);
            PlayerPrefs.SetInt(PlayerSettings.InvertYKey, 7);
            Assert.Equal(PlayerSettings.DefaultFov, PlayerSettings.FieldOfView);
            Assert.Equal(1f, PlayerSettings.MasterVolume);
            Assert.False(PlayerSettings.InvertY);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_danger_cue_shows_its_caption_for_a_moment_only_when_captions_are_on(bool on)
    {
        using var w = TestWorld.WithScene(_ => { });
        PlayerSettings.Captions = on;
        var line = new GameObject("Line").AddComponent<CaptionLine>();
        line.label = new GameObject("T").AddComponent<RectTransform>().gameObject.AddComponent<Text>();
        line.backing = line.label.gameObject;
        w.Step(TestWorld.Frame);
        Captions.Say(Captions.Danger);
        w.Step(TestWorld.Frame);
        Assert.Equal(on ? Captions.Danger : "", line.label.text);
        Assert.Equal(on, line.backing.activeSelf);
        w.Run(Captions.Seconds + 0.1);
        Assert.False(line.backing.activeSelf);
    }

    [Fact]
    public void In_the_menu_one_settings_page_shows_at_a_time_its_tab_is_lit_and_it_is_the_one_shown_again()
    {
        using var w = MenuWorld.Start();
        w.Click("TopBar/SettingBtnClickButton");
        var tabs = w.Objects.Find("SettingPanelCard")!.GetComponent<SettingsTabs>()!;
        void Shows(int page)
        {
            Assert.Equal(Enumerable.Range(0, tabs.pages.Count).Select(i => i == page), tabs.pages.Select(p => p.activeSelf));
            Assert.Equal(Enumerable.Range(0, tabs.tabs.Count).Select(i => i == page ? tabs.lit : tabs.dim), tabs.tabs.Select(t => t.color));
        }
        Shows(0);
        w.Click("SettingPanelCard/CONTROLSTabButton");
        Shows(1);
        tabs.Show(9);
        Shows(1);
        tabs.Show(tabs.pages.Count);
        Shows(1);
        w.Click("SettingPanelCard/SettingsBackButton");
        Assert.False(w.On("SettingPanel"));
        w.Click("TopBar/SettingBtnClickButton");
        Shows(1);
    }

    [Fact]
    public void The_music_switch_says_ON_or_OFF_with_its_picture_and_muting_sound_silences_the_menu_at_the_master_volume()
    {
        using var w = MenuWorld.Start(seed: () => PlayerPrefs.SetFloat(PlayerSettings.MasterVolumeKey, 0.5f));
        Assert.Equal(0.5f, AudioListener.volume);
        w.Click("TopBar/SettingBtnClickButton");
        string Word(string name) => w.Objects.Find(name)!.GetComponentInChildren<Text>()!.text;
        Assert.Equal(("ON", "ON"), (Word("musicButton"), Word("SoundButton")));
        w.Click("Page0/musicButton");
        w.Steps(1);
        Assert.Equal(("OFF", "ON"), (Word("musicButton"), Word("SoundButton")));
        Assert.Equal(0f, MenuWorld.Menu.bgMusic!.volume);
        Assert.Equal(0.5f, AudioListener.volume);
        w.Click("Page0/SoundButton");
        w.Steps(1);
        Assert.Equal("OFF", Word("SoundButton"));
        Assert.Equal(0f, AudioListener.volume);
    }

    /// <summary>A new player's settings, and the ends of each range, which are real choices and must be kept.</summary>
    [Fact]
    public void A_new_player_starts_with_every_switch_off_and_a_setting_at_the_end_of_its_range_is_kept()
    {
        using var w = TestWorld.WithScene(_ => { });
        Assert.False(PlayerSettings.InvertY || PlayerSettings.FullScreen || PlayerSettings.ShowTouchControls
            || PlayerSettings.ReducedScopeSway || PlayerSettings.ColourSafeMarkers || PlayerSettings.Captions);
        Assert.Equal((1f, 0.4f, PlayerSettings.DefaultFov, 1f), (PlayerSettings.MouseSensitivity, PlayerSettings.ScopeSensitivity, PlayerSettings.FieldOfView, PlayerSettings.MasterVolume));
        PlayerSettings.MasterVolume = 0f;
        PlayerSettings.MouseSensitivity = PlayerSettings.MinSensitivity;
        PlayerSettings.ScopeSensitivity = PlayerSettings.MaxSensitivity;
        PlayerSettings.FieldOfView = PlayerSettings.MaxFov;
        Assert.Equal((0f, PlayerSettings.MinSensitivity, PlayerSettings.MaxSensitivity, PlayerSettings.MaxFov),
            (PlayerSettings.MasterVolume, PlayerSettings.MouseSensitivity, PlayerSettings.ScopeSensitivity, PlayerSettings.FieldOfView));
        PlayerSettings.FieldOfView = PlayerSettings.MinFov;
        Assert.Equal(PlayerSettings.MinFov, PlayerSettings.FieldOfView);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, GraphicsPresets.DefaultIndex)]
    [InlineData(-1, GraphicsPresets.DefaultIndex)]
    public void A_stored_graphics_choice_reads_as_itself_and_one_out_of_range_as_the_default(int stored, int read)
    {
        using var w = TestWorld.WithScene(_ => { });
        PlayerPrefs.SetInt(GraphicsPresets.Key, stored);
        Assert.Equal(read, GraphicsPresets.StoredIndex);
        PlayerPrefs.DeleteKey(GraphicsPresets.Key);
        GraphicsPresets.Store(stored);
        Assert.Equal(read, GraphicsPresets.StoredIndex);
    }
}
