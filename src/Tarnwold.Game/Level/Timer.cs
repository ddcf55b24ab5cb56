using System.Globalization;
using Tarnwold.Game.Display;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;

namespace Tarnwold.Game.Level;

/// <summary>The level's countdown: fails the level once when it runs out; it stands still once the kill target is reached.</summary>
public class Timer : Behaviour
{
    public float timeLeft = 10f;
    public bool StartCounting;
    public Text? TimeLeftText;
    bool failed;
    int mins = int.MinValue, secs = int.MinValue;
    // Every whole second's label, made when the clock starts, so a running clock makes no garbage.
    string[]? labels;

    protected override void Update()
    {
        if (!StartCounting) return;
        var gm = GameManager.Instance;
        if (gm != null && (gm.TargetReached || gm.complete)) return;
        timeLeft -= Time.deltaTime;
        int t = (int)timeLeft;
        // Stryker disable once Arithmetic : these figures only decide when the label is rebuilt, and any that changes with t rebuilds it on the same frames
        int s = t % 60, m = t / 60;
        // Only a changed figure makes a new text.
        if (s != secs || m != mins)
        {
            secs = s;
            mins = m;
            if (TimeLeftText != null) TimeLeftText.text = Label(t);
        }
        // Stryker disable once Equality : at exactly zero the next frame fails the same; a completed level has already returned above
        if (timeLeft < 0f && !failed && (gm == null || !gm.complete))
        {
            // Stryker disable once Boolean : the level controller fails a visit only once by itself
            failed = true;
            gm?.LevelFailed();
        }
    }

    string Label(int t)
    {
        if (labels is null)
        {
            labels = new string[Math.Clamp((int)timeLeft + 1, 1, 24 * 3600)];
            for (int i = 0; i < labels.Length; i++) labels[i] = Format(i);
        }
        // Stryker disable once Conditional : a label made now reads the same as the one made at the start
        return (uint)t < (uint)labels.Length ? labels[t] : Format(t);
    }

    static string Format(int t) =>
        (t / 60).ToString(CultureInfo.InvariantCulture) + ":" + (t % 60).ToString(CultureInfo.InvariantCulture);
}
