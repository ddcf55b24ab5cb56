using Tarnwold.Content;

namespace Tarnwold.Game.Tests.Scenes;

/// <summary>The player sees that progress is not reaching the disk, in the menu and in the hunt.</summary>
public class SaveNoticeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failing_save_shows_its_reason_until_saving_works_again(bool inHunt)
    {
        using var dir = new TempDir();
        var disk = new FaultyDisk();
        using var w = TestWorld.Create(dir.Path, files: disk);
        GameScenes.RegisterAll(w);
        w.LoadFirstScene();
        if (inHunt) GameScenes.StartHunt(w, 0, 0);
        for (int i = 0; i < 30; i++) w.Step(TestWorld.Frame);
        Assert.Equal(inHunt ? "Game" : "MainMenu", SceneManager.GetActiveScene().name);

        disk.Fault = FaultyDisk.DiskFull();
        PlayerPrefs.SetInt("PlayerCash", 123);
        w.Steps(2);
        var text = w.Objects.Find("SaveNoticeText")?.GetComponent<Text>();
        Assert.NotNull(text);
        Assert.StartsWith("Progress cannot be saved: the disk is full", text!.text, StringComparison.Ordinal);
        // Under the top edge in the hunt, whose panels sit low; above the bottom in the menu.
        var chip = w.Objects.Find("SaveNoticeChip")!.GetComponent<RectTransform>()!;
        Assert.Equal(inHunt ? 1f : 0f, chip.anchorMin.Y);
        Assert.True(inHunt ? chip.anchoredPosition.Y < 0f : chip.anchoredPosition.Y > 0f);

        // Another reason on the next try replaces the first.
        disk.Fault = FaultyDisk.ReadOnly();
        PlayerPrefs.SetInt("PlayerCash", 124);
        w.Steps(62);
        Assert.StartsWith("Progress cannot be saved: ", text.text, StringComparison.Ordinal);
        Assert.DoesNotContain("the disk is full", text.text, StringComparison.Ordinal);
        Assert.True(text.gameObject.activeInHierarchy);

        disk.Fault = null;
        w.Steps(62);
        Assert.Null(w.Objects.Find("SaveNoticeText"));
    }
}
