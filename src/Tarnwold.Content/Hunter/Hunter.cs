using Tarnwold.Game.Level;
using Tarnwold.Game.Progress;

namespace Tarnwold.Content.Hunter;

/// <summary>How the hunter goes on after a visit.</summary>
public enum HunterPlay
{
    /// <summary>One level; whoever runs it stops the world at the result.</summary>
    OneLevel,
    /// <summary>In the window at normal speed: NEXT after a win, REPLAY after a loss, HUNT from the menu.</summary>
    Showcase,
    /// <summary>REPLAY after every result (the runner chooses the next level first), with random input mixed in.</summary>
    Soak,
}

/// <summary>
/// The built-in hunter. It watches the screen's state at the end of each frame (the panels, the radar's
/// animals, its own body and gun) and answers only with a player's input for the next frame: it clicks
/// OK on the objective view, walks up to the quarry the objective names, keeps out of a predator's
/// reach or shoots it first, stops, scopes, holds its breath, leads a moving animal, aims for the head,
/// fires, reloads, and clicks its way on from the result panels.
/// </summary>
public sealed partial class Hunter : IWorldSystem
{
    World world = null!;
    HunterHands hands = null!;
    GameManager? seenManager;
    HuntVisit? visit;
    bool reported;
    float uiWait;
    int hits, headShots;

    public HunterPlay Play { get; set; } = HunterPlay.OneLevel;

    /// <summary>Chance per second of a random input (soak runs): a glance, a key, a wheel notch, a pause.</summary>
    public float NoisePerSecond { get; set; }

    public List<HuntResult> Results { get; } = new();

    /// <summary>Raised once per visit, when its completion or failure panel shows.</summary>
    public event Action<HuntResult>? VisitEnded;

    public HuntVisit? Visit => visit;

    public static Hunter Start(World world, HunterPlay play, float noisePerSecond = 0f)
    {
        var h = world.GetSystem<Hunter>();
        h.Play = play;
        h.NoisePerSecond = noisePerSecond;
        return h;
    }

    public void Attach(World w)
    {
        world = w;
        hands = new HunterHands(w);
    }

    public void OnAfterLateUpdate()
    {
        hands.Tick();
        float dt = world.Time.unscaledDeltaTime;
        var gm = GameManager.Instance;
        if (!ReferenceEquals(gm, seenManager)) NewVisit(gm);
        if (AdStep(dt)) return;
        if (ConsentStep(dt)) return;
        if (gm == null || visit == null)
        {
            hands.Rest();
            if (gm == null) MenuStep(dt);
            return;
        }
        if (PanelStep(gm, dt)) return;
        if (ObjectiveStep(gm, dt)) return;
        bool hunting = gm.MainUICanvas != null && gm.MainUICanvas.activeInHierarchy && visit.Player.activeInHierarchy && world.Time.timeScale > 0f;
        if (!hunting)
        {
            hands.Rest();
            return;
        }
        if (NoisePerSecond > 0f && Noise(dt)) return;
        HuntStep(world.Time.deltaTime);
    }

    void NewVisit(GameManager? gm)
    {
        seenManager = gm;
        visit = gm == null ? null : HuntVisit.Find(gm);
        reported = false;
        uiWait = 0f;
        hits = headShots = 0;
        ResetHunt();
        hands.Rest();
    }

    /// <summary>A full-screen ad covers the game: close it as soon as it lets itself be closed.</summary>
    bool AdStep(float dt)
    {
        var close = world.Objects.Find("AdCloseButton");
        if (close == null) return false;
        hands.Rest();
        if (close.GetComponent<Button>() is { } b && b.IsInteractable()) ClickAfter(close, 0.5f, dt);
        return true;
    }

    /// <summary>The first start asks about house ads: the hunter answers as a player who just wants to hunt.</summary>
    bool ConsentStep(float dt)
    {
        // Asked once at the first start: no search of the scene while nothing is asked.
        if (!world.GetSystem<Tarnwold.Kits.Consent.ConsentService>().Asking) return false;
        var decline = world.Objects.Find("DeclineButton");
        if (decline == null) return false;
        hands.Rest();
        ClickAfter(decline, Play == HunterPlay.Showcase ? 2f : 0.3f, dt);
        return true;
    }

    /// <summary>The menu: a showcase presses HUNT on the stored mode's card.</summary>
    void MenuStep(float dt)
    {
        if (Play != HunterPlay.Showcase) return;
        var button = world.Objects.Find($"HuntMode{(PlayerPrefManager.Instance?.SelectedMode ?? 0) + 1}Button");
        if (button != null) ClickAfter(button, 2f, dt);
    }

    bool ObjectiveStep(GameManager gm, float dt)
    {
        if (gm.ObjectiveScene == null || !gm.ObjectiveScene.activeInHierarchy) return false;
        hands.Rest();
        var ok = world.Objects.Find("ObjectOkButton");
        // A showcase leaves time to read the briefing.
        if (ok != null) ClickAfter(ok, Play == HunterPlay.Showcase ? 4f : 0.5f, dt);
        return true;
    }

    bool PanelStep(GameManager gm, float dt)
    {
        bool won = Active(gm.LevelCompletePanel), lost = Active(gm.LevelFailedPanel);
        if (won || lost)
        {
            hands.Rest();
            if (!reported) Report(won);
            var panel = won ? gm.LevelCompletePanel! : gm.LevelFailedPanel!;
            string? next = Play switch
            {
                HunterPlay.Showcase => won ? "NextButton" : "RestartButton",
                HunterPlay.Soak => "RestartButton",
                _ => null,
            };
            var button = next is null ? null : world.Objects.Find(panel.name + "/" + next);
            if (button == null && next is not null) button = FindUnder(panel.transform, next);
            if (button != null) ClickAfter(button, Play == HunterPlay.Showcase ? 3f : 0.3f, dt);
            return true;
        }
        if (Active(gm.PausePanel))
        {
            hands.Rest();
            var resume = FindUnder(gm.PausePanel!.transform, "ResumeButton");
            if (resume != null) ClickAfter(resume, 0.6f, dt);
            return true;
        }
        return false;
    }

    void Report(bool won)
    {
        reported = true;
        var v = visit!;
        var r = new HuntResult(v.Mode, v.Level, won, v.TimeUsed, v.Countdown, v.TotalShots() - v.ShotsAtStart, hits, headShots, v.DamageTaken);
        Results.Add(r);
        world.Log.Info("Hunter: " + r.Line());
        VisitEnded?.Invoke(r);
    }

    /// <summary>Clicks once the wait has passed; the wait starts again for the next click.</summary>
    void ClickAfter(GameObject button, float seconds, float dt)
    {
        uiWait += dt;
        if (uiWait < seconds) return;
        if (hands.Click(button)) uiWait = 0f;
    }

    static bool Active(GameObject? go) => go != null && go.activeInHierarchy;

    static GameObject? FindUnder(Transform t, string name)
    {
        if (t.gameObject.name == name && t.gameObject.activeInHierarchy) return t.gameObject;
        for (int i = 0; i < t.childCount; i++)
            if (FindUnder(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
