/*
 * Plays parsed steps into a world's next input snapshot and checks expectations as it goes.
 * BeforeFrame is meant to run once ahead of each frame: it first lifts keys and buttons whose time
 * is up, then applies the due steps in list order. Apply changes input or raises a request itself,
 * and hands clicks to Click and expectations to Check. The position in the list and the pending
 * releases carry over between frames. Once a check fails or a quit step runs, every later call
 * returns false without touching the input.
 */
using System.Globalization;

namespace Tarnwold.Engine;

/// <summary>
/// Plays a scenario against a world: before each frame it applies every step whose time has come, in
/// file order. The first failed expectation stops the run with a message saying what was expected and found.
/// </summary>
public sealed class ScenarioRunner
{
    readonly List<ScenarioStep> steps;
    /// <summary>
    /// Timed holds only, each with the absolute time at which it ends. A hold without a duration is
    /// not recorded here.
    /// </summary>
    readonly List<(Key key, int button, double until)> holds = new();
    /// <summary>
    /// Keys and buttons from press steps, lifted at the start of the next BeforeFrame so that a
    /// press lasts one frame.
    /// </summary>
    readonly List<(Key key, int button)> releaseNextFrame = new();
    /// <summary>
    /// Index of the first step not yet applied; it only moves forward.
    /// </summary>
    int next;

    public ScenarioRunner(List<ScenarioStep> steps)
    {
        this.steps = steps;
        // Takes the maximum and not the last entry because the list may not be sorted by time. Max
        // throws on an empty list, hence the zero.
        LastStepAt = steps.Count == 0 ? 0 : steps.Max(s => s.At);
    }

    public double LastStepAt { get; }
    /// <summary>
    /// Waits for pending releases too, so the run does not end with a timed hold still down. An
    /// open-ended hold does not keep it waiting.
    /// </summary>
    public bool Finished => next >= steps.Count && holds.Count == 0 && releaseNextFrame.Count == 0;
    public string? Failure { get; private set; }
    public bool QuitRequested { get; private set; }

    /// <summary>Screenshot requests: the host saves the next drawn frame to each path.</summary>
    public event Action<string>? ScreenshotRequested;

    /// <summary>Applies what is due at the world's unscaled time; false once the run must stop.</summary>
    public bool BeforeFrame(World world)
    {
        if (Failure is not null || QuitRequested) return false;
        var input = world.Input.Next;
        double now = world.Time.unscaledTime;

        // Releases come before new steps, so a step that presses the same key in this frame leaves
        // it down.
        foreach (var (key, button) in releaseNextFrame) Set(input, key, button, false);
        releaseNextFrame.Clear();
        // Runs backwards because RemoveAt shifts the entries after the removed one.
        for (int i = holds.Count - 1; i >= 0; i--)
        {
            if (holds[i].until > now) continue;
            Set(input, holds[i].key, holds[i].button, false);
            holds.RemoveAt(i);
        }

        // The small margin lets a step run on its frame despite rounding in the summed time. Only
        // the front step is looked at: with times 5 then 2, the second waits until 5 and runs
        // right after the first.
        while (next < steps.Count && steps[next].At <= now + 1e-9)
        {
            var step = steps[next++];
            if (!Apply(world, step, now)) return false;
        }
        return true;
    }

    bool Apply(World world, ScenarioStep s, double now)
    {
        var input = world.Input.Next;
        switch (s.Action)
        {
            case ScenarioAction.Press:
                Set(input, s.Key, s.MouseButton, true);
                releaseNextFrame.Add((s.Key, s.MouseButton));
                return true;
            case ScenarioAction.Hold:
                Set(input, s.Key, s.MouseButton, true);
                // The end counts from the frame that applied the step, not from its written time:
                // a hold of 1 s due at 2 but applied at 2.01 ends at 3.01.
                if (s.Duration > 0) holds.Add((s.Key, s.MouseButton, now + s.Duration));
                return true;
            case ScenarioAction.Release:
                Set(input, s.Key, s.MouseButton, false);
                // Drops the pending timed release as well, so it cannot cut short a later hold of
                // the same key.
                holds.RemoveAll(h => h.key == s.Key && h.button == s.MouseButton);
                return true;
            case ScenarioAction.MouseMove:
                input.mouseDelta += s.Vector;
                input.mousePosition += s.Vector;
                return true;
            case ScenarioAction.MouseTo:
                // Adds the distance travelled, so looking and pointing agree: from (100, 50) to
                // (130, 40) adds (30, -10). Earlier moves in the same frame are already in the
                // position and are not counted twice.
                input.mouseDelta += s.Vector - input.mousePosition;
                input.mousePosition = s.Vector;
                return true;
            case ScenarioAction.Scroll:
                input.scroll += s.Vector.Y;
                return true;
            case ScenarioAction.Type:
                input.typed.AddRange(s.Value);
                return true;
            case ScenarioAction.Screenshot:
                world.Log.Info($"Scenario screenshot: {s.Value}");
                ScreenshotRequested?.Invoke(s.Value);
                return true;
            case ScenarioAction.Quit:
                QuitRequested = true;
                world.Log.Info($"Scenario: quit at {now:0.###} s");
                // False ends the frame's loop, so steps after the quit are not applied even when
                // they are due.
                return false;
            case ScenarioAction.Click:
                return Click(world, s);
            default:
                return Check(world, s);
        }
    }

    /// <summary>
    /// A button of 0 or more selects a mouse button; -1 means the key is the one to set.
    /// </summary>
    static void Set(InputSnapshot input, Key key, int button, bool down)
    {
        if (button >= 0) input.mouseButtons[button] = down;
        else input.keys[(int)key] = down;
    }

    bool Click(World world, ScenarioStep s)
    {
        // The default search leaves out inactive objects, so a hidden button is reported as not
        // found.
        var go = world.Objects.Find(s.Target);
        if (go is null)
            return Fail(world, s, $"expected \"{s.Target}\" to be clickable, found no active object of that name");
        var clickable = go.GetComponent<IClickable>();
        if (clickable is null)
            return Fail(world, s, $"expected \"{s.Target}\" to be clickable, found an object with no button");
        // Clicks the component directly, without moving the mouse or setting a button in the
        // input.
        if (!clickable.TryClick(out var reason))
            return Fail(world, s, $"expected \"{s.Target}\" to be clickable, found it {reason}");
        world.Log.Info($"Scenario: clicked {s.Target}");
        return true;
    }

    bool Check(World world, ScenarioStep s)
    {
        switch (s.Action)
        {
            case ScenarioAction.ExpectActive:
                {
                    // Inactive objects are included so that the message can tell a missing object
                    // from a hidden one.
                    var go = world.Objects.Find(s.Target, includeInactive: true);
                    if (go is not null && go.activeInHierarchy) return true;
                    return Fail(world, s, $"expected \"{s.Target}\" active, found {(go is null ? "no such object" : "it inactive")}");
                }
            case ScenarioAction.ExpectInactive:
                {
                    var go = world.Objects.Find(s.Target, includeInactive: true);
                    // A missing object counts as inactive, so a misspelt name passes this check.
                    if (go is null || !go.activeInHierarchy) return true;
                    return Fail(world, s, $"expected \"{s.Target}\" inactive, found it active");
                }
            case ScenarioAction.ExpectText:
                {
                    var go = world.Objects.Find(s.Target, includeInactive: true);
                    var src = go?.GetComponent<ITextSource>();
                    if (src is not null && src.text == s.Value) return true;
                    return Fail(world, s, $"expected \"{s.Target}\" to read \"{s.Value}\", found {(src is null ? "no text there" : $"\"{src.text}\"")}");
                }
            case ScenarioAction.ExpectPref:
                {
                    // Compared by value through SameValue, whereas the text check above needs an
                    // exact match.
                    if (world.Prefs.TryGetAsText(s.Target, out var found) && SameValue(found, s.Value)) return true;
                    return Fail(world, s, $"expected pref {s.Target} = {s.Value}, found {(world.Prefs.HasKey(s.Target) ? found : "no such key")}");
                }
            case ScenarioAction.ExpectLog:
                if (world.Log.Contains(s.Value)) return true;
                return Fail(world, s, $"expected a log line containing \"{s.Value}\", found none");
            default:
                return true;
        }
    }

    /// <summary>
    /// Equal text matches at once; otherwise both must parse as numbers and lie close together. The
    /// tolerance is 0.000001 for wanted values up to 1 in size and grows with them beyond that, so
    /// 5000 allows 0.005.
    /// </summary>
    static bool SameValue(string found, string wanted)
    {
        if (found == wanted) return true;
        return double.TryParse(found, NumberStyles.Float, CultureInfo.InvariantCulture, out var a)
            && double.TryParse(wanted, NumberStyles.Float, CultureInfo.InvariantCulture, out var b)
            && Math.Abs(a - b) <= 1e-6 * Math.Max(1.0, Math.Abs(b));
    }

    /// <summary>
    /// Records and logs the failure, then returns false so that callers can return it directly and
    /// end the run.
    /// </summary>
    bool Fail(World world, ScenarioStep s, string what)
    {
        Failure = $"scenario {s.Describe()}: {what}";
        world.Log.Error(Failure);
        return false;
    }
}
