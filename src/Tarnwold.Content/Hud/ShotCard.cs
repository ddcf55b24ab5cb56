using System.Globalization;
using Tarnwold.Game.Level;
using Tarnwold.Game.Shot;

namespace Tarnwold.Content.Hud;

/// <summary>
/// The card after a kill: species, zone, distance and points. It has a canvas of its own, above the in-play
/// one, so it shows over the kill view and the bullet camera's end, which hide the HUD.
/// </summary>
public sealed class ShotCard : Behaviour
{
    public ScoreManager? score;
    public GameObject? card;
    public Text? species, zone, distance, points;

    int shownScore = -1;

    protected override void Update()
    {
        if (score == null || card == null) return;
        // The end panel has its own summary; the card's three seconds never run out under it (the clock
        // stops there), so it would show through the panel for good.
        bool on = score.ShowDistance && !EndPanelShown();
        if (on && shownScore != score.Score) Fill();
        if (card.activeSelf != on) card.SetActive(on);
        if (!on) shownScore = -1;
    }

    static bool EndPanelShown()
    {
        var gm = GameManager.Instance;
        if (gm == null) return false;
        return (gm.LevelCompletePanel != null && gm.LevelCompletePanel.activeInHierarchy)
            || (gm.LevelFailedPanel != null && gm.LevelFailedPanel.activeInHierarchy);
    }

    void Fill()
    {
        shownScore = score!.Score;
        if (species != null) species.text = SpeciesOf(GameManager.Instance?._Enemy);
        if (zone != null) zone.text = score.HitType;
        if (distance != null) distance.text = string.Format(CultureInfo.InvariantCulture, "{0:0} m", score.LastestDistance);
        if (points != null) points.text = "+" + score.ScorePlus.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"Deer2" → "Deer": the level names each animal after its species and its place in the level.</summary>
    public static string SpeciesOf(GameObject? animal)
    {
        if (animal == null) return "Kill";
        var n = animal.name.AsSpan().TrimEnd("0123456789");
        return n.Length == 0 ? "Kill" : n.ToString();
    }

    public static ShotCard Build(ScoreManager keeper)
    {
        var canvas = UiFactory.CreateCanvas("ShotCardCanvas", sortingOrder: 25);
        var bg = HudStyle.Card("ShotCard", canvas.transform, Vector2.Zero, new Vector2(360f, 150f));
        // Low on the screen, clear of the animal in the middle and of the banners above it.
        bg.rectTransform.Anchor(0.5f, 0f, new Vector2(0f, 130f));
        var c = canvas.gameObject.AddComponent<ShotCard>();
        c.score = keeper;
        c.card = bg.gameObject;
        c.species = Line("ShotSpecies", bg.transform, 34, 40f, HudStyle.Gold);
        c.zone = Line("ShotZone", bg.transform, 26, 2f, HudStyle.Text);
        c.distance = Line("ShotDistance", bg.transform, 24, -34f, HudStyle.Muted);
        c.points = Line("ShotPoints", bg.transform, 28, -34f, HudStyle.Gold);
        c.distance.rectTransform.anchoredPosition = new Vector2(-70f, -40f);
        c.points.rectTransform.anchoredPosition = new Vector2(80f, -40f);
        c.distance.rectTransform.sizeDelta = new Vector2(160f, 40f);
        c.points.rectTransform.sizeDelta = new Vector2(160f, 40f);
        bg.gameObject.SetActive(false);
        return c;
    }

    static Text Line(string name, Transform parent, int size, float y, Color colour)
    {
        var t = UiFactory.CreateText(name, parent, "", size, new Vector2(0f, y), new Vector2(340f, 44f));
        t.fontStyle = FontStyle.Bold;
        t.color = colour;
        t.raycastTarget = false;
        return t;
    }
}
