/*
 * Tests scripted play: ScenarioParser turns a JSON list of timed steps into a scenario, and
 * ScenarioRunner plays it against a world. BeforeFrame() has to be called ahead of each world step
 * so that the input it produces is there for that frame. Bad scripts fail at parsing with a path,
 * while unmet expectations and refused clicks end up in the runner's Failure text. Setup()
 * provides the small scene on which the playing tests click and look things up.
 */
namespace Tarnwold.Engine.Tests.Hosting;

public class ScenarioTests
{
    /// <summary>
    /// Each row has one fault and the part of the message that must point to it. The key names
    /// "Grave,F12" and "65" matter because .NET's enum parsing accepts comma lists and plain
    /// numbers, so a parser that relied on it alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("{}", "$: the top level must be an array")]
    [InlineData("[{\"press\": \"Space\"}]", "$[0].at: needs \"at\"")]
    [InlineData("[{\"at\": -1, \"press\": \"Space\"}]", "$[0].at")]
    [InlineData("[{\"at\": 1}]", "$[0]: has no action")]
    [InlineData("[{\"at\": 1, \"press\": \"Space\", \"click\": \"X\"}]", "one action per step")]
    [InlineData("[{\"at\": 1, \"press\": \"Spacebar\"}]", "$[0].press: \"Spacebar\" is not a key")]
    [InlineData("[{\"at\": 1, \"hold\": \"W\", \"for\": 0}]", "$[0].for")]
    [InlineData("[{\"at\": 1, \"expect\": {\"colour\": \"X\"}}]", "$[0].expect.colour: unknown expectation")]
    [InlineData("[{\"at\": 1, \"expect\": {\"text\": [\"A\"]}}]", "$[0].expect.text: must be a two-element array")]
    [InlineData("[{\"at\": 1, \"click\": \"\"}]", "$[0].click: must be a non-empty text")]
    [InlineData("[{\"at\": 1, \"mouse\": {\"x\": 3}}]", "needs \"y\"")]
    [InlineData("[1,", "not valid JSON")]
    [InlineData("[{\"at\": 1, \"press\": \"Grave,F12\"}]", "$[0].press: \"Grave,F12\" is not a key")]
    [InlineData("[{\"at\": 1, \"press\": \"Z,Alpha9\"}]", "$[0].press: \"Z,Alpha9\" is not a key")]
    [InlineData("[{\"at\": 1, \"press\": \"65\"}]", "$[0].press: \"65\" is not a key")]
    [InlineData("[{\"at\": 1, \"press\": \"Space\", \"fro\": 1}]", "$[0].fro: unknown member")]
    [InlineData("[{\"at\": 1, \"press\": \"Space\", \"for\": 1}]", "$[0].for: belongs only to a \"hold\" step")]
    [InlineData("[{\"at\": 1, \"mouse\": {\"x\": 3, \"y\": 4, \"z\": 1}}]", "$[0].mouse.z: unknown member")]
    [InlineData("[{\"at\": 1, \"expect\": {\"active\": \"A\", \"colour\": \"X\"}}]", "$[0].expect.colour: unknown expectation")]
    [InlineData("[{\"at\": 1, \"expect\": {}}]", "$[0].expect: is empty")]
    public void A_bad_scenario_names_the_file_the_json_path_and_the_problem(string json, string expected)
    {
        var e = Assert.Throws<ScenarioFormatException>(() => ScenarioParser.Parse(json, "s.json"));
        Assert.StartsWith("s.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    sealed class Clicky : Behaviour, IClickable, ITextSource
    {
        public int clicks;
        public bool interactable = true;
        public string text { get; set; } = "0/3 Kill";

        /// <summary>
        /// Counts only accepted clicks. The reason given with a refusal has to reach the failure
        /// message, which one of the tests below looks for.
        /// </summary>
        public bool TryClick(out string reason)
        {
            reason = interactable ? "" : "not interactable";
            if (interactable) clicks++;
            return interactable;
        }
    }

    /// <summary>
    /// Offers one active panel with a button under it and one panel that is switched off, so both
    /// outcomes of "active" and "inactive" can be tried. The caller disposes of the world.
    /// </summary>
    static (World w, Clicky c) Setup()
    {
        Clicky? c = null;
        var w = TestWorld.WithScene(_ =>
        {
            var panel = new GameObject("LevelCompletePanel");
            c = new GameObject("NextButton", panel.transform).AddComponent<Clicky>();
            new GameObject("LevelFailedPanel").SetActive(false);
        });
        return (w, c!);
    }

    /// <summary>
    /// Plays until the time is up or the runner asks to stop, and returns the failure, or null if
    /// there was none. The time limit is compared with the world's own clock, not with time since
    /// the call, so it suits a world that has just been made.
    /// </summary>
    static string? Play(World w, string json, double seconds)
    {
        var runner = new ScenarioRunner(ScenarioParser.Parse(json, "s.json"));
        double end = seconds;
        while (w.Time.unscaledTime < end && runner.BeforeFrame(w)) w.Step(TestWorld.Frame);
        return runner.Failure;
    }

    [Fact]
    public void Keys_are_pressed_for_one_frame_and_held_for_their_duration()
    {
        var (w, _) = Setup();
        using (w)
        {
            var runner = new ScenarioRunner(ScenarioParser.Parse(
                "[{\"at\": 0.1, \"press\": \"Space\"}, {\"at\": 0.2, \"hold\": \"W\", \"for\": 0.5}, {\"at\": 0.3, \"press\": \"MouseLeft\"}]", "s.json"));
            int spaceFrames = 0, wFrames = 0, clickFrames = 0;
            while (w.Time.unscaledTime < 1.0)
            {
                // The result is ignored on purpose of counting: the loop must run on to 1.0 s to
                // show that keys are released again after the last step.
                runner.BeforeFrame(w);
                w.Step(TestWorld.Frame);
                // Read after the step, while the input still shows the state of the frame just
                // run. A press must be seen in exactly one such frame.
                if (Input.GetKey(Key.Space)) spaceFrames++;
                if (Input.GetKey(Key.W)) wFrames++;
                if (Input.GetMouseButtonDown(0)) clickFrames++;
            }
            Assert.Equal(1, spaceFrames);
            // 0.5 s at 60 frames a second is 30 frames, with one either way for where the start
            // and the end fall between frames.
            Assert.InRange(wFrames, 29, 31);
            Assert.Equal(1, clickFrames);
        }
    }

    [Fact]
    public void Clicks_and_expectations_that_hold_pass()
    {
        var (w, c) = Setup();
        using (w)
        {
            // Set once Setup() has made its world, and before the step at 0.2 s that expects it.
            PlayerPrefs.SetInt("PlayerCash", 1500);
            // Steps that share a time are all carried out. An object that does not exist counts as
            // inactive, so "NoSuchObject" passes, and the button's text is looked up by its name
            // without the panel.
            string json = """
                [
                  {"at": 0.1, "click": "LevelCompletePanel/NextButton"},
                  {"at": 0.2, "expect": {"active": "LevelCompletePanel"}},
                  {"at": 0.2, "expect": {"inactive": "LevelFailedPanel"}},
                  {"at": 0.2, "expect": {"inactive": "NoSuchObject"}},
                  {"at": 0.2, "expect": {"text": ["NextButton", "0/3 Kill"]}},
                  {"at": 0.2, "expect": {"pref": ["PlayerCash", 1500]}},
                  {"at": 0.2, "expect": {"log": "Scene loaded: Test"}}
                ]
                """;
            Assert.Null(Play(w, json, 0.5));
            Assert.Equal(1, c.clicks);
        }
    }

    /// <summary>
    /// The last row puts two expectations in one step: the first holds and the second does not, so
    /// its message shows that checking goes on past the first. The pref row finds no key because
    /// this test sets none.
    /// </summary>
    [Theory]
    [InlineData("{\"active\": \"LevelFailedPanel\"}", "expected \"LevelFailedPanel\" active, found it inactive")]
    [InlineData("{\"inactive\": \"LevelCompletePanel\"}", "expected \"LevelCompletePanel\" inactive, found it active")]
    [InlineData("{\"text\": [\"NextButton\", \"1/3 Kill\"]}", "to read \"1/3 Kill\", found \"0/3 Kill\"")]
    [InlineData("{\"pref\": [\"PlayerCash\", 10]}", "expected pref PlayerCash = 10, found no such key")]
    [InlineData("{\"log\": \"Levl failed\"}", "no")]
    [InlineData("{\"active\": \"LevelCompletePanel\", \"inactive\": \"LevelCompletePanel\"}", "expected \"LevelCompletePanel\" inactive, found it active")]
    public void A_failed_expectation_says_what_was_expected_and_found(string expect, string message)
    {
        var (w, _) = Setup();
        using (w)
        {
            // In the interpolated string doubled braces stand for single ones, so the text becomes
            // [{"at": 0.1, "expect": {...}}] with the row's object in place.
            var failure = Play(w, $"[{{\"at\": 0.1, \"expect\": {expect}}}]", 0.5);
            Assert.NotNull(failure);
            Assert.Contains("step 0 (at 0.1 s", failure);
            Assert.Contains(message, failure);
        }
    }

    [Fact]
    public void Clicking_a_missing_or_refusing_element_fails_the_run()
    {
        var (w, c) = Setup();
        using (w)
        {
            Assert.Contains("found no active object", Play(w, "[{\"at\": 0.1, \"click\": \"Nope\"}]", 0.3));
        }
        // Uses a second world, because the first has already run and ended with a failure.
        var (w2, c2) = Setup();
        using (w2)
        {
            // The button is found and active but refuses the click, so the message must carry the
            // reason from TryClick and not say that the object is missing.
            c2.interactable = false;
            Assert.Contains("found it not interactable", Play(w2, "[{\"at\": 0.1, \"click\": \"NextButton\"}]", 0.3));
        }
    }
}
