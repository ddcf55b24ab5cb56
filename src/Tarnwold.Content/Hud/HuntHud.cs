/*
 * Builds the canvas seen during play: three chips and a pause button along the top edge, plus the
 * save notice on its own canvas. The chips are created at zero and then moved by HudStyle.Anchor.
 * The returned record hands the caller the texts to update, which hold only placeholder values
 * until then.
 */
using Tarnwold.Kits.Ads;

namespace Tarnwold.Content.Hud;

/// <summary>The in-play labels: level, kill counter, countdown, and the pause button.</summary>
public sealed record HuntHud(GameObject Canvas, Text Level, Text Kills, Text Time, Button Pause);

public static class HuntHudBuilder
{
    public static HuntHud Build(Action onPause)
    {
        var canvas = UiFactory.CreateCanvas("MainUICanvas", sortingOrder: 10);
        var root = canvas.transform;

        var levelChip = HudStyle.Chip("LevelChip", root, Vector2.Zero, new Vector2(190f, 52f));
        levelChip.rectTransform.Anchor(0f, 1f, new Vector2(24f, -20f));
        var level = UiFactory.CreateText("LevelNoText", levelChip.transform, "LEVEL: 1", 26, Vector2.Zero, new Vector2(180f, 52f));
        level.fontStyle = FontStyle.Bold;

        var killChip = HudStyle.Chip("KillChip", root, Vector2.Zero, new Vector2(230f, 56f));
        killChip.rectTransform.Anchor(0.5f, 1f, new Vector2(0f, -18f));
        UiFactory.CreateIcon("KillIcon", killChip.transform, SpriteKind.Crosshair, new Vector2(-80f, 0f), 34f, HudStyle.Gold);
        var kills = UiFactory.CreateText("EnemyKillText", killChip.transform, "0/1 Kill", 28, new Vector2(18f, 0f), new Vector2(170f, 56f));
        kills.fontStyle = FontStyle.Bold;

        var timeChip = HudStyle.Chip("TimeChip", root, Vector2.Zero, new Vector2(150f, 52f));
        // Leaves room for the pause button, which covers 22 to 80 units from the right edge; this
        // chip starts at 96, a gap of 16.
        timeChip.rectTransform.Anchor(1f, 1f, new Vector2(-96f, -20f));
        var time = UiFactory.CreateText("TimeLeftText", timeChip.transform, "0:0", 28, new Vector2(8f, 0f), new Vector2(140f, 52f));
        time.fontStyle = FontStyle.Bold;

        // Made without a label because the icon added below is its face; the tint then matches it
        // to the chips.
        var pause = UiFactory.CreateButton("PauseButton", root, "", Vector2.Zero, new Vector2(58f, 58f), onPause);
        pause.GetComponent<RectTransform>()!.Anchor(1f, 1f, new Vector2(-22f, -17f));
        if (pause.targetGraphic is Image pbg) pbg.color = HudStyle.ChipColor;
        UiFactory.CreateIcon("PauseIcon", pause.transform, SpriteKind.Pause, Vector2.Zero, 30f);
        // The top placement hangs the notice 104 units down, clear of this row, whose lowest edge
        // is the pause button's at 17 + 58 = 75.
        SaveNotice.Build(top: true);
        BannerInset.Keep(canvas.gameObject, levelChip.rectTransform, killChip.rectTransform, timeChip.rectTransform, pause.GetComponent<RectTransform>()!);

        return new HuntHud(canvas.gameObject, level, kills, time, pause);
    }
}
