namespace Tarnwold.Game.Menus;

/// <summary>The settings panel's tabs: one page shows at a time, and its tab is lit.</summary>
public class SettingsTabs : Behaviour
{
    public List<GameObject> pages = new();
    public List<Image> tabs = new();
    public Color lit = new(0.95f, 0.76f, 0.31f, 1f), dim = new(0.34f, 0.38f, 0.42f, 1f);

    public int Shown { get; private set; }

    protected override void OnEnable() => Show(Shown);

    public void Show(int index)
    {
        if (index < 0 || index >= pages.Count) return;
        Shown = index;
        for (int i = 0; i < pages.Count; i++) pages[i]?.SetActive(i == index);
        for (int i = 0; i < tabs.Count; i++)
            if (tabs[i] != null) tabs[i].color = i == index ? lit : dim;
    }
}

/// <summary>The word on a switch follows its picture, which the settings behaviour sets from the stored flag.</summary>
public class SwitchWord : Behaviour
{
    public Image? picture;
    public Sprite? on;
    public Text? word;

    protected override void LateUpdate()
    {
        // Stryker disable once Statement,Logical : the settings builder gives every switch its picture and its word
        if (picture == null || word == null) return;
        string now = picture.sprite == on ? "ON" : "OFF";
        if (word.text != now) word.text = now;
    }
}
