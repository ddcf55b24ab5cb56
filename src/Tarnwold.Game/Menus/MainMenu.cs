using Tarnwold.Game.Display;

namespace Tarnwold.Game.Menus;

/// <summary>A simpler mode menu with its own mode number (1 to 3) and score total, which loads the hunt directly.</summary>
public class MainMenu : Behaviour
{
    public List<GameObject> LevelSlider = new();
    public Image? ModeImage;
    public List<Sprite> modesprite = new();
    public Image? ModetextImage;
    public List<Sprite> modetextsprite = new();
    public List<GameObject> ModeGlider = new();
    public Text? MyCoins, MyCoins1, MyCoins2, MyCoins3;

    protected override void Start()
    {
        string score = MainMenuManager.Digits(PlayerPrefs.GetInt("MyScore"));
        MyCoins.SetText(score);
        MyCoins1.SetText(score);
        MyCoins2.SetText(score);
        MyCoins3.SetText(score);
        PlayerPrefs.SetInt("Mode", 1);
        if (ModeImage != null && modesprite.Count > 0) ModeImage.sprite = modesprite[0];
        Screen.sleepTimeout = -1;
    }

    public void CheckMode(int index)
    {
        if (index < 1 || index > 3) return;
        PlayerPrefs.SetInt("Mode", index);
        if (ModeImage != null && index - 1 < modesprite.Count) ModeImage.sprite = modesprite[index - 1];
        if (ModetextImage != null && index - 1 < modetextsprite.Count) ModetextImage.sprite = modetextsprite[index - 1];
        for (int i = 0; i < ModeGlider.Count; i++) ModeGlider[i]?.SetActive(i == index - 1);
    }

    public void CheckModeSlider()
    {
        int mode = PlayerPrefs.GetInt("Mode");
        if (mode < 1 || mode > 3) return;
        for (int i = 0; i < LevelSlider.Count && i < 3; i++) LevelSlider[i]?.SetActive(i == mode - 1);
    }

    public void Play() => SceneManager.LoadScene("Game");

    public void Exit() => Application.Quit();
}
