namespace Tarnwold.Content.Hud;

/// <summary>
/// "Progress cannot be saved: the disk is full" along the bottom of the hunt and the menu while saving
/// fails, gone as soon as a save works again. The text is built only when the reason changes.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public GameObject? Chip;
    public Text? Label;
    string? shown;

    /// <summary>Adds the notice, hidden, on a canvas of its own above the scene's panels (they come and go).</summary>
    /// <param name="top">under the top edge (the hunt, whose panels sit low) rather than above the bottom (the menu)</param>
    public static SaveNotice Build(bool top)
    {
        var canvas = UiFactory.CreateCanvas("SaveNoticeCanvas", sortingOrder: 60).transform;
        var chip = UiFactory.CreatePanel("SaveNoticeChip", canvas, Vector2.Zero, new Vector2(900f, 48f), HudStyle.Bad, 24f);
        chip.rectTransform.Anchor(0.5f, top ? 1f : 0f, new Vector2(0f, top ? -104f : 96f));
        var label = UiFactory.CreateText("SaveNoticeText", chip.transform, "", 22, Vector2.Zero, new Vector2(880f, 48f));
        label.color = HudStyle.Text;
        var notice = canvas.gameObject.AddComponent<SaveNotice>();
        notice.Chip = chip.gameObject;
        notice.Label = label;
        chip.gameObject.SetActive(false);
        return notice;
    }

    protected override void Update()
    {
        var problem = gameObject.world.Prefs.SaveProblem;
        if (ReferenceEquals(problem, shown)) return;
        shown = problem;
        if (Label != null && problem is not null) Label.text = SaveFailure.NoticePrefix + problem;
        Chip?.SetActive(problem is not null);
    }
}
