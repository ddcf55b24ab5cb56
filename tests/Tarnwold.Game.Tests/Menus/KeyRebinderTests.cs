/*
 * Exercises KeyRebinder against the live bindings of a test world. Each test gives the rebinder
 * one Text per slot, asks it to listen with Capture, feeds input through the world's Next state
 * and steps frames, since a press is only noticed when a frame runs. Results are read in three
 * places: the row texts and colours, the bindings themselves, and the file that a later world
 * loads. The static IsCapturing tells other code that a key press belongs to the rebinder, and the
 * tests follow when it turns on and off.
 */
using Tarnwold.Game.Menus;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Game.Tests.Menus;

/// <summary>The keys tab: capture, conflicts shown, the file written, reset.</summary>
public class KeyRebinderTests
{
    [Fact]
    public void A_captured_key_rebinds_the_action_marks_the_clash_writes_the_file_and_reset_clears_it()
    {
        using var dir = new TempDir();
        using var w = TestWorld.Create(dir.Path);
        w.Scenes.Register("S", _ => { });
        w.LoadFirstScene();
        var page = new GameObject("Keys");
        // The object stays inactive while the rows are added, so the rebinder wakes with its texts
        // and status in place. The first label is read right after activation, with no step
        // between.
        page.SetActive(false);
        var r = page.AddComponent<KeyRebinder>();
        int count = Rebinding.Slots(w.GetSystem<VirtualInputSystem>().Bindings).Count;
        // Texts and slots are paired by index: keyTexts[i] shows the binding of Slots[i], so there
        // must be one text for each slot, in the same order.
        for (int i = 0; i < count; i++) r.keyTexts.Add(new GameObject("K" + i).AddComponent<RectTransform>().gameObject.AddComponent<Text>());
        r.status = new GameObject("Status").AddComponent<RectTransform>().gameObject.AddComponent<Text>();
        page.SetActive(true);
        // The slot labelled "A" holds E by default, which is why giving E to Fire1 below makes a
        // clash. A label that is not found gives -1, and the indexing that follows would throw.
        int fire = r.Slots.ToList().FindIndex(s => s.Label == "Fire1"), zoomKey = r.Slots.ToList().FindIndex(s => s.Label == "A");
        Assert.Equal("Left mouse", r.keyTexts[fire].text);

        r.Capture(fire);
        w.Step(TestWorld.Frame);
        Assert.Equal("...", r.keyTexts[fire].text);
        w.Input.Next.keys[(int)Key.E] = true;
        w.Step(TestWorld.Frame);
        // The press and the release each get a frame of their own, so the key is up again before
        // the results are read.
        w.Input.Next.keys[(int)Key.E] = false;
        w.Step(TestWorld.Frame);

        Assert.Equal("E", r.keyTexts[fire].text);
        Assert.Equal(KeyRebinder.Clash, r.keyTexts[fire].color);
        // A clash marks both rows, the one just bound and the one that already had the key; the
        // new binding is kept all the same.
        Assert.Equal(KeyRebinder.Clash, r.keyTexts[zoomKey].color);
        Assert.Contains("also bound to A", r.status.text);
        Assert.Contains("\"E\"", File.ReadAllText(dir.File(BindingsFile.FileName)));
        // Loaded afresh from the folder, so this proves what was saved and not only what is in
        // memory.
        Assert.Equal(new InputSource(InputSourceKind.Key, (int)Key.E), Rebinding.Desk(BindingsFile.Load(dir.Path, w.Log), r.Slots[fire]));

        r.ResetToDefaults();
        Assert.Equal("Left mouse", r.keyTexts[fire].text);
        Assert.Equal(KeyRebinder.Normal, r.keyTexts[zoomKey].color);
        Assert.Equal("Controls reset to the defaults", r.status.text);

        // The defaults are what the next start reads, not the rebinding.
        var slot = r.Slots[fire];
        // The first world is closed before a second one starts on the same folder. The using
        // disposes it once more when the test ends, so Dispose has to bear a second call.
        w.Dispose();
        using var again = TestWorld.Create(dir.Path);
        Assert.Equal(new InputSource(InputSourceKind.Mouse, 0), Rebinding.Desk(again.GetSystem<VirtualInputSystem>().Bindings, slot));
    }

    [Fact]
    public void Esc_cancels_a_capture_and_leaves_the_binding()
    {
        using var w = TestWorld.WithScene(_ => { });
        var r = new GameObject("Keys").AddComponent<KeyRebinder>();
        int count = Rebinding.Slots(w.GetSystem<VirtualInputSystem>().Bindings).Count;
        for (int i = 0; i < count; i++) r.keyTexts.Add(new GameObject("K" + i).AddComponent<RectTransform>().gameObject.AddComponent<Text>());
        w.Step(TestWorld.Frame);
        int jump = r.Slots.ToList().FindIndex(s => s.Label == "Jump");
        r.Capture(jump);
        w.Step(TestWorld.Frame);
        Assert.True(KeyRebinder.IsCapturing);
        w.Input.Next.keys[(int)Key.Escape] = true;
        w.Step(TestWorld.Frame);
        Assert.Equal("Space", r.keyTexts[jump].text);
        // The pause handler still sees the capture in the frame of its Esc, so the Esc does not resume the hunt.
        Assert.True(KeyRebinder.IsCapturing);
        w.Input.Next.keys[(int)Key.Escape] = false;
        w.Step(TestWorld.Frame);
        Assert.False(KeyRebinder.IsCapturing);
    }

    /// <summary>
    /// Wires a rebinder on an object that is already active, so the step before returning lets it
    /// run once with all its texts in place. Callers can use Slots and Capture straight away.
    /// </summary>
    static KeyRebinder Page(World w)
    {
        var r = new GameObject("Keys").AddComponent<KeyRebinder>();
        int count = Rebinding.Slots(w.GetSystem<VirtualInputSystem>().Bindings).Count;
        for (int i = 0; i < count; i++) r.keyTexts.Add(new GameObject("K" + i).AddComponent<RectTransform>().gameObject.AddComponent<Text>());
        r.status = new GameObject("Status").AddComponent<RectTransform>().gameObject.AddComponent<Text>();
        w.Step(TestWorld.Frame);
        return r;
    }

    /// <summary>What the player presses while Jump listens → what Jump is bound to, the row's words, the status line.</summary>
    [Theory]
    [InlineData("key", (int)Key.K, "K", "Jump: K")]
    [InlineData("mouse", 1, "Right mouse", "Right mouse is also bound to Fire2")]
    [InlineData("mouse", 2, "Middle mouse", "Middle mouse is also bound to Zoom")]
    [InlineData("wheel", 1, "Mouse wheel", "Mouse wheel is also bound to")]
    [InlineData("wheel", -1, "Mouse wheel", "Mouse wheel is also bound to")]
    public void A_key_a_mouse_button_or_a_wheel_turn_binds_the_listening_action(string kind, int which, string shown, string status)
    {
        using var w = TestWorld.WithScene(_ => { });
        var r = Page(w);
        int jump = r.Slots.ToList().FindIndex(s => s.Label == "Jump");
        r.Capture(jump);
        Assert.Equal("Press a key or mouse button for Jump (Esc cancels)", r.status!.text);
        Assert.True(KeyRebinder.IsCapturing);
        // The very next frame already listens.
        var next = w.Input.Next;
        switch (kind)
        {
            case "key": next.keys[which] = true; break;
            case "mouse": next.mouseButtons[which] = true; break;
            // The amount is the direction: 1 turns the wheel up, -1 turns it down.
            default: next.scroll = which; break;
        }
        w.Step(TestWorld.Frame);
        Array.Clear(next.keys);
        Array.Clear(next.mouseButtons);
        next.scroll = 0f;
        w.Step(TestWorld.Frame);
        // Both wheel directions show the words "Mouse wheel", so only the bound source can tell
        // WheelUp from WheelDown.
        var expected = kind switch
        {
            "key" => new InputSource(InputSourceKind.Key, which),
            "mouse" => new InputSource(InputSourceKind.Mouse, which),
            _ => new InputSource(which > 0 ? InputSourceKind.WheelUp : InputSourceKind.WheelDown, 0),
        };
        Assert.Equal(expected, Rebinding.Desk(w.GetSystem<VirtualInputSystem>().Bindings, r.Slots[jump]));
        Assert.Equal(shown, r.keyTexts[jump].text);
        // Only the start is compared, because the wheel rows leave out the actions named after
        // "also bound to".
        Assert.StartsWith(status, r.status.text);
        // The colour follows from the status words: "Jump: K" means no clash and the normal
        // colour, while "Right mouse is also bound to Fire2" means the clash colour.
        Assert.Equal(status.StartsWith("Jump") ? KeyRebinder.Normal : KeyRebinder.Clash, r.keyTexts[jump].color);
        Assert.False(KeyRebinder.IsCapturing);
        if (kind == "key")
        {
            // The new key works at once.
            var input = w.GetSystem<VirtualInputSystem>();
            // Jump is looked up as a button first and as a key second, so the check holds for
            // either kind of action.
            var action = input.FindButton("Jump") ?? input.FindKey("Jump");
            next.keys[which] = true;
            w.Step(TestWorld.Frame);
            Assert.True(action!.Held);
            next.keys[which] = false;
        }
    }

    /// <summary>
    /// Reads a row's source from the live bindings and not from its text; null when the row has
    /// none.
    /// </summary>
    static InputSource? Desk(World w, KeyRebinder r, int row) => Rebinding.Desk(w.GetSystem<VirtualInputSystem>().Bindings, r.Slots[row]);

    /// <summary>
    /// Taps a key over two frames, one down and one up, so the next tap counts as a new press.
    /// </summary>
    static void Press(World w, Key k)
    {
        w.Input.Next.keys[(int)k] = true;
        w.Step(TestWorld.Frame);
        w.Input.Next.keys[(int)k] = false;
        w.Step(TestWorld.Frame);
    }

    /// <summary>How a capture ends without a key: Esc, closing the tab, a reset. After it no key rebinds anything and Esc is the game's again.</summary>
    [Theory]
    [InlineData("esc")]
    [InlineData("close")]
    [InlineData("reset")]
    public void A_capture_ended_without_a_key_leaves_every_row_as_it_was_and_the_next_key_binds_nothing(string how)
    {
        using var w = TestWorld.WithScene(_ => { });
        var r = Page(w);
        // ToList takes the snapshot now. A lazy query would read the bindings again at the
        // comparison and always match itself.
        var before = Enumerable.Range(0, r.Slots.Count).Select(i => Desk(w, r, i)).ToList();
        r.Capture(0);
        w.Step(TestWorld.Frame);
        Assert.True(KeyRebinder.IsCapturing, "the first row listens like any other");
        switch (how)
        {
            case "esc": Press(w, Key.Escape); break;
            case "close":
                // A frame runs while the page is closed, and the page is opened again so that a
                // capture left over would still catch the keys pressed below.
                r.gameObject.SetActive(false);
                w.Step(TestWorld.Frame);
                r.gameObject.SetActive(true);
                break;
            // Nothing has been rebound yet, so the defaults restored here equal the snapshot.
            default: r.ResetToDefaults(); break;
        }
        // After Esc, IsCapturing stays true through the frame that cancelled, so it is read a
        // frame later.
        w.Step(TestWorld.Frame);
        Assert.False(KeyRebinder.IsCapturing);
        // Checked for Esc alone, since a reset leaves its own message in the status line.
        if (how == "esc") Assert.Equal("", r.status!.text);
        Press(w, Key.K);
        Press(w, Key.L);
        Assert.Equal(before, Enumerable.Range(0, r.Slots.Count).Select(i => Desk(w, r, i)));
        Assert.DoesNotContain(r.keyTexts, t => t.text == "K" || t.text == "L" || t.text == "...");
        // Bind called with no capture open must change nothing, even for a key that no row holds.
        r.Bind(new InputSource(InputSourceKind.Key, (int)Key.K));
        Assert.Equal(before, Enumerable.Range(0, r.Slots.Count).Select(i => Desk(w, r, i)));
    }

    /// <summary>Asks for a capture from inside the frame its button went down, the way a click on a row does.</summary>
    sealed class RowClick : Behaviour
    {
        /// <summary>
        /// Null until the test sets it, so the component does nothing while the row limits are
        /// checked.
        /// </summary>
        public KeyRebinder? rebinder;
        public int row;

        protected override void Update()
        {
            // The button still counts as just pressed when Capture is called, so a rebinder that
            // listened in this same frame would bind the left mouse button.
            if (rebinder != null && gameObject.world.Input.GetMouseButtonDown(0)) rebinder.Capture(row);
        }
    }

    [Fact]
    public void The_click_that_asks_is_not_taken_as_the_answer_and_a_row_that_does_not_exist_is_not_captured()
    {
        using var w = TestWorld.WithScene(_ => { });
        var click = new GameObject("Click").AddComponent<RowClick>();
        var r = Page(w);
        // The nearest indices outside the list on either side: -1 before the first row and Count
        // after the last.
        r.Capture(-1);
        r.Capture(r.Slots.Count);
        Assert.False(KeyRebinder.IsCapturing);
        click.rebinder = r;
        click.row = r.Slots.ToList().FindIndex(s => s.Label == "Jump");
        // The button stays down for two frames, the one that asks and the one after. Neither the
        // press nor the holding may be taken as the answer, so the row still shows "..." and Jump
        // keeps Space.
        w.Input.Next.mouseButtons[0] = true;
        w.Step(TestWorld.Frame);
        w.Step(TestWorld.Frame);
        Assert.True(KeyRebinder.IsCapturing);
        Assert.Equal("...", r.keyTexts[click.row].text);
        w.Input.Next.mouseButtons[0] = false;
        w.Step(TestWorld.Frame);
        Assert.Equal(new InputSource(InputSourceKind.Key, (int)Key.Space), Rebinding.Desk(w.GetSystem<VirtualInputSystem>().Bindings, r.Slots[click.row]));
    }
}
