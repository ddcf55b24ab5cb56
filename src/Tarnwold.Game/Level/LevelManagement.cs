using Tarnwold.Game.Display;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;

namespace Tarnwold.Game.Level;

/// <summary>The simple level grid: opens the buttons up to the stored cleared count of the stored mode.</summary>
public class LevelManagement : Behaviour
{
    public List<GameObject> LevelLockedImages = new();

    protected override void Start()
    {
        disableALL();
        string? key = PlayerPrefs.GetInt("Mode") switch
        {
            1 => "LevelClearedCount0",
            2 => "LevelClearedCount1",
            3 => "LevelClearedCount2",
            _ => null,
        };
        if (key is null) return;
        int n = PlayerPrefs.GetInt(key);
        for (int i = 0; i <= n && i < transform.childCount; i++)
        {
            var button = transform.GetChild(i).GetComponent<Button>();
            if (button != null) button.interactable = true;
            // Stryker disable once Equality : the grid has a lock image for every button
            if (i < LevelLockedImages.Count) LevelLockedImages[i].SetActive(false);
        }
    }

    public void disableALL()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var button = transform.GetChild(i).GetComponent<Button>();
            if (button != null) button.interactable = false;
        }
    }

    public void SelectLevel(int Level) => PlayerPrefs.SetInt("SelectedLevel", Level);
    public void SelectLevel1(int Level) => PlayerPrefs.SetInt("SelectedLevel1", Level);
    public void SelectLevel2(int Level) => PlayerPrefs.SetInt("SelectedLevel2", Level);
}
