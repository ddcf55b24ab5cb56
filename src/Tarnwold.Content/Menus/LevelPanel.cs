/*
 * Builds the level-choosing screen and fills the LevelSelection component that runs it. Build
 * gives the chooser its pictures and descriptions, one entry per level, then makes five pages of
 * buttons, each button made by LevelButton and added in level order. The arrows, the level buttons
 * and the description line all work through the chooser, while the hunt itself is an action from
 * the caller. The zero-based level index ties the lists together, so their lengths and order must
 * agree.
 */
using Tarnwold.Content.Hud;
using Tarnwold.Game.Menus;
using Tarnwold.Kits.UiAnimation;

namespace Tarnwold.Content.Menus;

/// <summary>Panel 4: twenty level buttons four to a page, with locks, the chosen level's description and the hunt button.</summary>
public static class LevelPanel
{
    /// <summary>
    /// Needs at least four pictures, since indexes 0, 2 and 3 are read; a shorter list throws.
    /// </summary>
    public static GameObject Build(Transform canvas, MainMenuManager m, ModeSelection modes, IReadOnlyList<Sprite> pictures, Action hunt)
    {
        var panel = MenuWidgets.Screen("LevelPanel", canvas);
        var t = panel.transform;
        var title = HudStyle.Title("Title", t, "CHOOSE YOUR HUNT", Vector2.Zero, 700f, 44);
        title.rectTransform.Anchor(0.5f, 1f, new Vector2(0f, -4f));
        var chooser = panel.AddComponent<LevelSelection>();
        chooser.ModeSelection_ref = modes;
        // All twenty levels of a ground show the same picture, repeated so that the list can be
        // read by level.
        chooser.Wild_sprites.AddRange(Enumerable.Repeat(pictures[0], 20));
        // Modes 1 and 2 share one list of pictures: the safari's savanna and the dinosaurs' jungle alike.
        chooser.DinoSprites.AddRange(Enumerable.Repeat(pictures[2], 20));
        chooser.WinterSprites.AddRange(Enumerable.Repeat(pictures[3], 20));
        chooser.LevelStrings.AddRange(Descriptions());

        var pages = UiFactory.CreateRect("LevelPages", t, new Vector2(0f, 60f), new Vector2(1080f, 260f));
        // Five pages of four make the twenty levels that the picture and description lists hold. A
        // change to the page size or page count must keep that total.
        for (int p = 0; p < 5; p++)
        {
            var page = UiFactory.CreateStretched("LevelPanel" + p, pages.transform).gameObject;
            chooser.LevelPanels.Add(page);
            for (int k = 0; k < LevelSelection.LevelsPerPage; k++)
            {
                // The third button of the second page (p 1, k 2) is level 6, which its label shows
                // as LEVEL 7.
                int level = p * LevelSelection.LevelsPerPage + k;
                // Centres at -405, -135, 135 and 405 leave 20 units between cards 250 wide and
                // fill the row from -530 to 530.
                chooser.LevelButtons.Add(LevelButton(page.transform, level, new Vector2(-405f + k * 270f, 0f), chooser));
            }
            page.SetActive(p == 0);
        }
        MenuWidgets.IconButton("leftButton", t, SpriteKind.ArrowLeft, new Vector2(-580f, 60f), 56f, HudStyle.Neutral, chooser.left);
        MenuWidgets.IconButton("rightButton", t, SpriteKind.ArrowRight, new Vector2(580f, 60f), 56f, HudStyle.Neutral, chooser.right);

        var about = HudStyle.Chip("DescriptionChip", t, new Vector2(-120f, -150f), new Vector2(760f, 64f));
        chooser.DescriptionText = MenuWidgets.Label("DescriptionText", about.transform, "", 24, Vector2.Zero, new Vector2(720f, 56f));
        // Long descriptions shrink to fit the chip, down to size 14, instead of spilling out of
        // it.
        chooser.DescriptionText.resizeTextForBestFit = true;
        chooser.DescriptionText.resizeTextMinSize = 14;
        chooser.DescriptionText.resizeTextMaxSize = 24;
        var huntButton = HudStyle.Button("HuntButton", t, "HUNT", new Vector2(400f, -150f), new Vector2(240f, 72f), HudStyle.Gold, hunt);
        var label = huntButton.GetComponentInChildren<Text>()!;
        label.fontSize = 34;
        label.color = HudStyle.Panel;
        chooser.HuntButton = huntButton.gameObject;
        var back = HudStyle.Button("PreviousPanelButton", t, "BACK", Vector2.Zero, new Vector2(160f, 56f), HudStyle.Neutral, m.PreviousPanel);
        back.GetComponent<RectTransform>()!.Anchor(0f, 0f, new Vector2(24f, 24f));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Children by place: 0 picture, 1 newest-level badge, 2 cleared mark (its child 2 the highlight), 3 number, 4 lock cover.</summary>
    static Button LevelButton(Transform page, int level, Vector2 at, LevelSelection chooser)
    {
        var bg = UiFactory.CreatePanel($"SelectLevel{level}Button", page, at, new Vector2(250f, 230f), HudStyle.Panel, 18f);
        bg.sprite = Sprite.RoundedPanel(18f, 3f, HudStyle.PanelEdge);
        var b = bg.gameObject.AddComponent<Button>();
        b.targetGraphic = bg;
        // The level is a parameter, so each listener already holds its own value and needs no
        // copy.
        b.onClick.AddListener(() => chooser.SelectLevel(level));
        var anim = bg.gameObject.AddComponent<UiAnimation>();
        anim.motion = UiMotion.Scale;
        anim.hiddenScale = 0.9f;
        // Made without a sprite; the pictures for it are in the chooser's lists. It lets presses
        // through to the card behind it.
        var pic = UiFactory.CreatePanel("Picture", bg.transform, new Vector2(0f, 22f), new Vector2(230f, 150f), Color.white, 12f);
        pic.raycastTarget = false;
        var badge = HudStyle.Chip("Newest", bg.transform, new Vector2(0f, 84f), new Vector2(150f, 38f));
        badge.color = HudStyle.Gold;
        MenuWidgets.Label("Text", badge.transform, "NEXT HUNT", 21, Vector2.Zero, new Vector2(144f, 34f)).color = HudStyle.Panel;
        badge.gameObject.SetActive(false);
        var cleared = UiFactory.CreateRect("Cleared", bg.transform, Vector2.Zero, new Vector2(250f, 230f));
        UiFactory.CreateIcon("Tick", cleared.transform, SpriteKind.Star, new Vector2(96f, 84f), 26f, HudStyle.Gold);
        // An empty child that holds index 1, so that the highlight lands at index 2. Removing it
        // would shift the highlight's index.
        UiFactory.CreateRect("Spare", cleared.transform, Vector2.Zero, Vector2.Zero);
        // It stands out 6 units beyond the card on each side. As a child of the cleared mark it
        // can only be seen while that mark is active too.
        var hl = UiFactory.CreatePanel("Highlight", cleared.transform, Vector2.Zero, new Vector2(262f, 242f), new Color(0f, 0f, 0f, 0f), 20f);
        hl.sprite = Sprite.RoundedPanel(20f, 5f, HudStyle.Gold);
        hl.raycastTarget = false;
        hl.gameObject.SetActive(false);
        cleared.gameObject.SetActive(false);
        var number = MenuWidgets.Label("Number", bg.transform, "LEVEL " + (level + 1), 26, new Vector2(0f, -86f), new Vector2(230f, 36f));
        number.fontStyle = FontStyle.Bold;
        // Made last so that it darkens the whole card, and left active, so a new button looks
        // locked. It takes no pointer hits, so a press on a locked card still reaches SelectLevel.
        var cover = UiFactory.CreatePanel("Lock", bg.transform, Vector2.Zero, new Vector2(250f, 230f), new Color(0f, 0f, 0f, 0.62f), 18f);
        cover.raycastTarget = false;
        UiFactory.CreateIcon("LockIcon", cover.transform, SpriteKind.Lock, new Vector2(0f, 20f), 56f, HudStyle.Muted);
        return b;
    }

    /// <summary>
    /// Yields the twenty texts in level order. They name no ground, so one list can serve every
    /// mode.
    /// </summary>
    static IEnumerable<string> Descriptions()
    {
        for (int l = 0; l < 20; l++)
        {
            // The arms are tried from the top, so "< 10" means 5 to 9. Index 4 gives Hunt 5, the
            // last easy one, and index 5 gives Hunt 6, the first with warier game.
            yield return l switch
            {
                < 5 => $"Hunt {l + 1}: an easy start to learn the ground.",
                < 10 => $"Hunt {l + 1}: warier game over wider ground.",
                < 15 => $"Hunt {l + 1}: predators about; keep an eye on the clock.",
                _ => $"Hunt {l + 1}: the hardest hunts of the ground.",
            };
        }
    }
}
