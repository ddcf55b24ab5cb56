namespace Tarnwold.Kits.DailyReward;

/// <summary>
/// The daily-reward pop-up: shown at start when today's prize is waiting; the claim button pays it and
/// gives way to the OK button, which closes the pop-up. The ladder's state lives in the progress file.
/// </summary>
public sealed class DailyRewardPopup : Behaviour
{
    public const string DayKey = "DailyRewardDay";
    public const string FurthestKey = "DailyRewardFurthest";
    public const string RungKey = "DailyRewardRung";

    public GameObject? popup;
    public GameObject? claimButton;
    public GameObject? okButton;
    /// <summary>One mark per rung, switched on for the rung today pays.</summary>
    public List<GameObject> rungMarks = new();
    public List<DailyPrize> prizes = new();
    /// <summary>Pays a prize into the player's balances.</summary>
    public Action<DailyPrize>? pay;
    /// <summary>The local wall clock: a calendar day is what the player's own clock says.</summary>
    public Func<DateTime> clock = () => DateTime.Now;

    public bool ShowOnStart = true;

    public int Today => DailyRewardLadder.DayOf(clock());

    protected override void Start()
    {
        var s = Load();
        var rebased = DailyRewardLadder.Rebase(s, Today);
        if (rebased != s)
        {
            Debug.LogWarning("The clock reads before the last daily reward; it waits for the next day");
            Save(rebased);
        }
        if (ShowOnStart && IsWaiting) Show();
    }

    public bool IsWaiting => DailyRewardLadder.CanClaim(Load(), Today);

    /// <summary>The rung a claim now would pay.</summary>
    public int NextRung => DailyRewardLadder.RungFor(Load(), Today, prizes.Count);

    public void Show()
    {
        int rung = NextRung;
        for (int i = 0; i < rungMarks.Count; i++) rungMarks[i]?.SetActive(i == rung);
        bool waiting = IsWaiting;
        claimButton?.SetActive(waiting);
        okButton?.SetActive(!waiting);
        popup?.SetActive(true);
    }

    /// <summary>The claim button: pays today's rung once.</summary>
    public void Claim()
    {
        var s = Load();
        int today = Today;
        if (!DailyRewardLadder.CanClaim(s, today) || prizes.Count == 0) return;
        var next = DailyRewardLadder.Claim(s, today, prizes.Count);
        Save(next);
        pay?.Invoke(prizes[next.Rung]);
        claimButton?.SetActive(false);
        okButton?.SetActive(true);
    }

    /// <summary>The OK button.</summary>
    public void Close() => popup?.SetActive(false);

    public static DailyRewardState Load() => !PlayerPrefs.HasKey(DayKey)
        ? DailyRewardState.Never
        : new DailyRewardState(PlayerPrefs.GetInt(DayKey), PlayerPrefs.GetInt(FurthestKey, PlayerPrefs.GetInt(DayKey)), PlayerPrefs.GetInt(RungKey));

    static void Save(DailyRewardState s)
    {
        PlayerPrefs.SetInt(DayKey, s.LastDay);
        PlayerPrefs.SetInt(FurthestKey, s.FurthestDay);
        PlayerPrefs.SetInt(RungKey, s.Rung);
    }
}
