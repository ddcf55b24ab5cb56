using Tarnwold.Kits.Consent;

namespace Tarnwold.Kits.Tests.Consent;

/// <summary>The dialog's life: one question at a time, an answer only when asked, a way back only from the settings.</summary>
public class ConsentServiceTests
{
    static World NewWorld(string? dir = null) => dir is null ? TestWorld.WithScene(_ => { }) : Loaded(TestWorld.Create(dir));

    static World Loaded(World w)
    {
        w.Scenes.Register("S", _ => { });
        w.LoadFirstScene();
        return w;
    }

    [Fact]
    public void Planned_update_failures_run_out_and_each_caller_hears_its_own_answer()
    {
        using var w = NewWorld();
        var s = ConsentService.Current;
        s.FailNextUpdates = 1;
        s.FailureMessage = "Offline.";
        var heard = new List<string>();
        ConsentInformation.Update(new ConsentRequestParameters(), e => heard.Add(e?.Message ?? "ok"));
        ConsentInformation.Update(new ConsentRequestParameters { TagForUnderAgeOfConsent = true }, e => heard.Add(e?.ToString() ?? "ok"));
        w.Steps(1);
        Assert.Equal(new[] { "Offline.", "ok" }, heard);
        Assert.True(ConsentInformation.IsConsentFormRequired);
    }

    [Fact]
    public void A_second_dialog_supersedes_the_first_whose_caller_is_told_and_the_answer_goes_to_the_second()
    {
        using var dir = new TempDir();
        using var w = NewWorld(dir.Path);
        var heard = new List<string>();
        ConsentForm.LoadAndShowConsentFormIfRequired(e => heard.Add("first: " + (e?.Message ?? "answered")));
        ConsentForm.ShowPrivacyOptionsForm(e => heard.Add("second: " + (e?.Message ?? "answered")));
        Assert.True(ConsentService.Current.AskingAgain);
        w.Steps(1);
        Assert.Equal(new[] { "first: The consent form was shown again." }, heard);
        ConsentService.Current.Choose(false);
        Assert.False(ConsentService.Current.Asking);
        Assert.False(ConsentService.Current.AskingAgain);
        w.Steps(1);
        Assert.Equal("second: answered", heard[^1]);
        Assert.Equal(ConsentAnswer.Declined, ConsentService.Current.Answer);
        Assert.True(w.Log.Contains("Consent: the player declined house ads."));
        Assert.Contains("\"answer\": \"declined\"", File.ReadAllText(dir.File(ConsentFile.FileName)));
    }

    [Fact]
    public void Back_leaves_only_the_dialog_opened_from_the_settings_and_keeps_the_answer()
    {
        using var dir = new TempDir();
        using var w = NewWorld(dir.Path);
        int dismissed = 0;
        ConsentForm.LoadAndShowConsentFormIfRequired(_ => dismissed++);
        ConsentService.Current.Keep();
        w.Steps(1);
        Assert.True(ConsentService.Current.Asking);
        Assert.Equal(0, dismissed);
        ConsentService.Current.Choose(true);
        Assert.True(w.Log.Contains("Consent: the player accepted house ads."));

        ConsentForm.ShowPrivacyOptionsForm(_ => dismissed++);
        ConsentService.Current.Keep();
        Assert.False(ConsentService.Current.Asking);
        w.Steps(1);
        Assert.Equal(2, dismissed);
        Assert.True(ConsentInformation.CanRequestAds());
    }

    [Fact]
    public void An_answer_with_no_dialog_open_is_ignored_and_nothing_is_written()
    {
        using var dir = new TempDir();
        using var w = NewWorld(dir.Path);
        ConsentService.Current.Choose(true);
        ConsentService.Current.Keep();
        w.Steps(1);
        Assert.Equal(ConsentAnswer.None, ConsentService.Current.Answer);
        Assert.False(File.Exists(dir.File(ConsentFile.FileName)));
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_rest_still_run()
    {
        var w = new World(new WorldOptions { KeepLogLines = true });
        using var _ = w;
        w.MakeCurrent();
        Loaded(w);
        int ran = 0;
        ConsentInformation.Update(new ConsentRequestParameters(), _ => throw new InvalidOperationException("broken listener"));
        ConsentInformation.Update(new ConsentRequestParameters(), _ => ran++);
        w.Steps(1);
        Assert.Equal(1, ran);
        Assert.True(w.Log.Contains("broken listener"));
    }

    [Fact]
    public void The_dialog_shows_while_asked_offers_back_only_from_the_settings_and_hands_the_choice_over()
    {
        GameObject screen = null!;
        Button accept = null!, decline = null!, back = null!;
        using var w = TestWorld.WithScene(_ =>
        {
            screen = new GameObject("ConsentScreen");
            accept = new GameObject("AcceptButton").AddComponent<Button>();
            decline = new GameObject("DeclineButton").AddComponent<Button>();
            back = new GameObject("BackButton").AddComponent<Button>();
            var p = new GameObject("ConsentDialog").AddComponent<ConsentDialogPresenter>();
            p.screen = screen;
            p.acceptButton = accept;
            p.declineButton = decline;
            p.backButton = back;
        });
        w.Steps(1);
        Assert.False(screen.activeSelf);

        ConsentForm.LoadAndShowConsentFormIfRequired(_ => { });
        w.Steps(1);
        Assert.True(screen.activeSelf);
        Assert.False(back.gameObject.activeSelf);
        accept.onClick.Invoke();
        w.Steps(1);
        Assert.False(screen.activeSelf);
        Assert.Equal(ConsentAnswer.Accepted, ConsentService.Current.Answer);

        ConsentForm.ShowPrivacyOptionsForm(_ => { });
        w.Steps(1);
        Assert.True(screen.activeSelf);
        Assert.True(back.gameObject.activeSelf);
        back.onClick.Invoke();
        w.Steps(1);
        Assert.False(screen.activeSelf);
        Assert.Equal(ConsentAnswer.Accepted, ConsentService.Current.Answer);

        ConsentForm.ShowPrivacyOptionsForm(_ => { });
        w.Steps(1);
        decline.onClick.Invoke();
        w.Steps(1);
        Assert.False(screen.activeSelf);
        Assert.Equal(ConsentAnswer.Declined, ConsentService.Current.Answer);
    }
}
