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
        page.SetActive(false);
        var r = page.AddComponent<KeyRebinder>();
        int count = Rebinding.Slots(w.GetSystem<VirtualInputSystem>().Bindings).Count;
        for (int i = 0; i < count; i++) r.keyTexts.Add(new GameObject("K" + i).AddComponent<RectTransform>().gameObject.AddComponent<Text>());
        r.status = new GameObject("Status").AddComponent<RectTransform>().gameObject.AddComponent<Text>();
        page.SetActive(true);
        int fire = r.Slots.ToList().FindIndex(s => s.Label == "Fire1"), zoomKey = r.Slots.ToList().FindIndex(s => s.Label == "A");
        Assert.Equal("Left mouse", r.keyTexts[fire].text);

        r.Capture(fire);
        w.Step(TestWorld.Frame);
        Assert.Equal("...", r.keyTexts[fire].text);
        w.Input.Next.keys[(int)Key.E] = true;
        w.Step(TestWorld.Frame);
        w.Input.Next.keys[(int)Key.E] = false;
        w.Step(TestWorld.Frame);

        Assert.Equal("E", r.keyTexts[fire].text);
        Assert.Equal(KeyRebinder.Clash, r.keyTexts[fire].color);
        Assert.Equal(KeyRebinder.Clash, r.keyTexts[zoomKey].color);
        Assert.Contains("also bound to A", r.status.text);
        Assert.Contains("\"E\"", File.ReadAllText(dir.File(BindingsFile.FileName)));

        r.ResetToDefaults();
        Assert.Equal("Left mouse", r.keyTexts[fire].text);
        Assert.Equal(KeyRebinder.Normal, r.keyTexts[zoomKey].color);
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
}
