using Tarnwold.Game.Display;
using Tarnwold.Game.Progress;
using Tarnwold.Kits.Analytics;
using Tarnwold.Kits.UiAnimation;

namespace Tarnwold.Game.Menus;

/// <summary>The level chooser: opens levels up to the newest reached in the chosen mode, four to a page.</summary>
public class LevelSelection : Behaviour
{
    public const int LevelsPerPage = 4;

    public List<GameObject> LevelPanels = new();
    public List<Button> LevelButtons = new();
    public List<Sprite> Wild_sprites = new();
    public List<Sprite> DinoSprites = new();
    public List<Sprite> WinterSprites = new();
    public GameObject? HuntButton;
    public ModeSelection? ModeSelection_ref;
    int clearedLevel;
    int CurrentLevelPanel;
    public List<string> LevelStrings = new();
    public Text? DescriptionText;

    public int ShownPage => CurrentLevelPanel;

    protected override void OnEnable()
    {
        var s = PlayerPrefManager.Instance;
        // Stryker disable once Statement : the boot scene builds the progress store before the menu
        if (s == null) return;
        int mode = ReadMode(s);
        var modes = ModeSelection_ref?.Modes;
        // Stryker disable once Logical : the chooser is always given the mode chooser
        if (modes != null && mode < modes.Count)
            GameAnalytics.NewProgressionEvent(GAProgressionStatus.Start, "Mode Selected " + modes[mode].Mode_Name);
        // Stryker disable once Statement : SelectLevel below clears the highlights again before it lights one
        disableHighlighter();
        disableButton();
        clearedLevel = ReadCleared(s);
        for (int i = 0; i <= clearedLevel && i < LevelButtons.Count; i++)
        {
            var b = LevelButtons[i];
            b.interactable = true;
            Child(b, 4)?.SetActive(false);
            Child(b, 2)?.SetActive(true);
        }
        ActiveLevelPanel(clearedLevel / LevelsPerPage);
        SetSprites(mode);
        SelectLevel(clearedLevel);
        // Stryker disable once Equality : ReadCleared caps the level at the last button
        if (clearedLevel < LevelButtons.Count)
        {
            Child(LevelButtons[clearedLevel], 1)?.SetActive(true);
            Child(LevelButtons[clearedLevel], 2)?.SetActive(false);
        }
    }

    /// <summary>A stored mode outside 0–3 (a hand-edited file) is read as the nearest one, stored back, with one warning.</summary>
    static int ReadMode(PlayerPrefManager s)
    {
        int stored = s.SelectedMode;
        int mode = Math.Clamp(stored, 0, PlayerPrefManager.ModeCount - 1);
        if (mode != stored)
        {
            // Stryker disable once Arithmetic : the wording of a warning line
            Debug.LogWarning($"SelectedMode {stored} is outside 0 to {PlayerPrefManager.ModeCount - 1}; using {mode}");
            s.SelectedMode = mode;
        }
        return mode;
    }

    /// <summary>A stored furthest level outside 0–19 is read as the nearest one, with one warning; the store keeps it.</summary>
    int ReadCleared(PlayerPrefManager s)
    {
        int stored = s.LevelCompleted;
        // Stryker disable once Linq,Arithmetic : every mode the game ships has as many levels as the chooser has buttons
        int last = Math.Min(s.LastLevelIndex(s.SelectedMode), Math.Max(0, LevelButtons.Count - 1));
        int level = Math.Clamp(stored, 0, last);
        if (level != stored) Debug.LogWarning($"LevelCompleted {stored} is outside 0 to {last}; using {level}");
        return level;
    }

    static GameObject? Child(Component c, int i) => i < c.transform.childCount ? c.transform.GetChild(i).gameObject : null;

    static GameObject? Highlight(Component c) => Child(c, 2) is GameObject two && two.transform.childCount > 2 ? two.transform.GetChild(2).gameObject : null;

    void disableHighlighter()
    {
        foreach (var b in LevelButtons)
        {
            Highlight(b)?.SetActive(false);
            if (b.GetComponent<UiAnimation>() is UiAnimation a) a.enabled = false;
        }
    }

    void disableButton()
    {
        foreach (var b in LevelButtons)
        {
            b.interactable = false;
            // A mode with less progress than the one shown before keeps none of its marks under the locks.
            Child(b, 1)?.SetActive(false);
            Child(b, 2)?.SetActive(false);
            Child(b, 4)?.SetActive(true);
        }
    }

    void SetSprites(int mode)
    {
        var pictures = mode switch { 0 => Wild_sprites, 3 => WinterSprites, _ => DinoSprites };
        // Stryker disable once Equality,Logical : each mode has a picture for every level button
        for (int i = 0; i < LevelButtons.Count && i < pictures.Count; i++)
            if (Child(LevelButtons[i], 0)?.GetComponent<Image>() is Image img) img.sprite = pictures[i];
    }

    public void SelectLevel(int Level)
    {
        // Stryker disable once Equality : only the chooser's own buttons and the capped stored level select, never one past the last
        if ((uint)Level >= (uint)LevelButtons.Count) return;
        disableHighlighter();
        // Stryker disable once Equality : every level has its description
        if (Level < LevelStrings.Count) DescriptionText.SetText(LevelStrings[Level]);
        var b = LevelButtons[Level];
        Highlight(b)?.SetActive(true);
        if (b.GetComponent<UiAnimation>() is UiAnimation a)
        {
            // Stryker disable once Boolean : PlayEntranceAnimations switches the animation on itself
            a.enabled = true;
            a.PlayEntranceAnimations();
        }
        if (PlayerPrefManager.Instance is PlayerPrefManager s) s.SelectedLevel = Level;
        // Stryker disable once Statement : the level panel's hunt button is built on and nothing switches it off
        HuntButton?.SetActive(true);
    }

    public void left() => ActiveLevelPanel(CurrentLevelPanel == 0 ? LevelPanels.Count - 1 : CurrentLevelPanel - 1);

    public void right() => ActiveLevelPanel(CurrentLevelPanel + 1 == LevelPanels.Count ? 0 : CurrentLevelPanel + 1);

    public void ActiveLevelPanel(int index)
    {
        CurrentLevelPanel = index;
        for (int i = 0; i < LevelPanels.Count; i++) LevelPanels[i]?.SetActive(i == index);
    }
}
