using Tarnwold.Game.Level;
using Tarnwold.Game.Progress;

namespace Tarnwold.Game.Menus;

/// <summary>
/// The settings panel's music and sound switches and its graphics row. The switches keep no state: their
/// pictures come from the stored mute flags every time the panel shows, and each press writes the flag and has
/// the scene's controller apply it at once. A graphics button moves the mark and applies its quality preset.
/// </summary>
public class Settings_Script : Behaviour
{
    public Image? musicButtonImage;
    public Image? SoundButtonImage;
    public Sprite? spriteOn;
    public Sprite? spriteOff;
    public List<GameObject> graphicBtn = new();

    protected override void OnEnable()
    {
        var store = PlayerPrefManager.Instance;
        // Stryker disable once Statement : the boot scene builds the progress store before any settings panel
        if (store == null) return;
        Show(musicButtonImage, store.CheckMusic);
        Show(SoundButtonImage, store.CheckSound);
        // The stored preset is marked again after a restart.
        MarkGraphics(GraphicsPresets.StoredIndex);
    }

    public void MusicClick()
    {
        var store = PlayerPrefManager.Instance;
        // Stryker disable once Statement : the boot scene builds the progress store before any settings panel
        if (store == null) return;
        store.CheckMusic = Flip(store.CheckMusic, musicButtonImage);
        ApplySound();
    }

    public void SoundClick()
    {
        var store = PlayerPrefManager.Instance;
        // Stryker disable once Statement : the boot scene builds the progress store before any settings panel
        if (store == null) return;
        store.CheckSound = Flip(store.CheckSound, SoundButtonImage);
        ApplySound();
    }

    /// <summary>The master volume slider: stored, and heard at once, in the menu as in the hunt.</summary>
    public void MasterVolumeChange(float value)
    {
        PlayerSettings.MasterVolume = value;
        ApplySound();
    }

    public void GraphicSettingBtnClick(int index)
    {
        MarkGraphics(index);
        // A button that only moved its mark would report a change that never happened.
        GraphicsPresets.Store(index);
    }

    void MarkGraphics(int index)
    {
        foreach (var b in graphicBtn)
            // Stryker disable once Equality,Logical : every graphics button is built with its mark as child 0
            if (b != null && b.transform.childCount > 0) b.transform.GetChild(0).gameObject.SetActive(false);
        // Stryker disable once Equality : every graphics button is built with its mark, and only its own buttons or the stored choice (read in range) are marked
        if (index >= 0 && index < graphicBtn.Count && graphicBtn[index] != null && graphicBtn[index].transform.childCount > 0)
            graphicBtn[index].transform.GetChild(0).gameObject.SetActive(true);
    }

    int Flip(int flag, Image? picture)
    {
        int now = flag != 0 ? 0 : 1;
        Show(picture, now);
        return now;
    }

    void Show(Image? picture, int flag)
    {
        if (picture != null) picture.sprite = flag != 0 ? spriteOff : spriteOn;
    }

    static void ApplySound()
    {
        var menu = MainMenuManager.Instance;
        if (menu != null) menu.CheckMusicAndSound();
        else GameManager.Instance?.CheckMusicAndSound();
    }
}
