namespace Tarnwold.Game.Menus;

/// <summary>
/// Captions for the sounds a player must not miss: animal calls and danger cues. A sound says its caption
/// here; the hunt's caption line shows the latest for a moment when captions are on.
/// </summary>
public static class Captions
{
    public const string Call = "[an animal calls as it flees]", Danger = "[growl: a predator is after you]", Bite = "[bite!]";
    public const float Seconds = 2.5f;

    sealed class Latest
    {
        // Stryker disable once String : a caption not yet said has run out already (Until), so its text is never shown
        public string Text = "";
        // Stryker disable once Unary : a caption not yet said has no text, so how long it lasts cannot show
        public double Until = -1;
    }

    public static void Say(string text)
    {
        var w = World.Current;
        var latest = w.GetStatic<Latest>();
        if (latest is null) w.SetStatic(latest = new Latest());
        latest.Text = text;
        latest.Until = w.Time.unscaledTime + Seconds;
    }

    /// <summary>The caption to show now, or "" once it has had its moment.</summary>
    public static string Current
    {
        get
        {
            var w = World.Current;
            var latest = w.GetStatic<Latest>();
            // Stryker disable once Equality : the exact instant a caption ends is one frame either way
            return latest is not null && w.Time.unscaledTime < latest.Until ? latest.Text : "";
        }
    }
}

/// <summary>The hunt's caption line: the latest sound's caption while captions are on.</summary>
public class CaptionLine : Behaviour
{
    public Text? label;
    public GameObject? backing;

    protected override void LateUpdate()
    {
        string text = PlayerSettings.Captions ? Captions.Current : "";
        // Stryker disable once Logical : the hunt builds the caption line with its label and backing
        if (label != null && !ReferenceEquals(label.text, text)) label.text = text;
        bool show = text.Length > 0;
        // Stryker disable once Logical : the hunt builds the caption line with its label and backing
        if (backing != null && backing.activeSelf != show) backing.SetActive(show);
    }
}
