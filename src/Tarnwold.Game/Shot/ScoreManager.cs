using System.Globalization;
using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Timing;

namespace Tarnwold.Game.Shot;

/// <summary>
/// Scores each kill by its zone and distance, keeps the visit's best distance and adds the kill's points to
/// the stored "MyScore". The kill's zone and distance show on the HUD for 3 seconds.
/// </summary>
public class ScoreManager : Behaviour
{
    public const string MyScoreKey = "MyScore";

    public int Score;
    public float BestDistance;
    /// <summary>The HUD line with the last kill's zone and distance (shown while it counts).</summary>
    public Text? ShotInfoText;

    float lastestDistance;
    int scorePlus;
    string hitType = "";
    bool showdistance;
    float timeTemp;

    public float LastestDistance => lastestDistance;
    public int ScorePlus => scorePlus;
    public string HitType => hitType;
    public bool ShowDistance => showdistance;

    public static string ZoneLabel(int suffix) => suffix switch
    {
        0 => "Body shot",
        1 => "Head shot",
        2 => "Arm shot",
        3 => "Leg shot",
        4 => "Ass shot",
        _ => "",
    };

    /// <summary>Points of a kill: base × distance band × (tenths of the distance + 1).</summary>
    public static int Points(int score, float distance)
    {
        int m = distance > 1500f ? 10 : distance > 1000f ? 5 : distance > 500f ? 2 : 1;
        return score * m * ((int)(distance * 0.1d) + 1);
    }

    public void AddScore(int score, float distance, int suffix)
    {
        var label = ZoneLabel(suffix);
        if (label.Length > 0) hitType = label;
        int points = Points(score, distance);
        scorePlus = points;
        Score += points;
        lastestDistance = distance;
        // Stryker disable once Equality : an equal distance leaves the same best
        if (BestDistance < distance) BestDistance = distance;
        showdistance = true;
        timeTemp = Time.time;
        // Each kill adds its own points; adding the running total would count earlier kills again.
        PlayerPrefs.SetInt(MyScoreKey, PlayerPrefs.GetInt(MyScoreKey, 0) + points);
        if (ShotInfoText != null)
        {
            ShotInfoText.text = string.Format(CultureInfo.InvariantCulture, "{0}  {1:0} m  +{2}", hitType, distance, points);
            ShotInfoText.gameObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        // Stryker disable once Equality : frame times never land exactly on the three seconds
        if (showdistance && Time.time >= timeTemp + 3f)
        {
            showdistance = false;
            ShotInfoText?.gameObject.SetActive(false);
        }
    }
}
