/*
 * Checks what the game does with links, consent and ads by playing short scripts headless and then
 * reading game.log. Each test writes its script, and where needed a consent.json, into a TempDir
 * that serves as the data folder. Most of the proof is by absence: log lines that an ad request
 * would leave, or a file that a launched opener would leave, must not be there.
 */
using Tarnwold.TestSupport;

namespace Tarnwold.Desktop.Tests.Headless;

public class ServicesRunTests
{
    const string EncodedFeedback =
        "Opened link: mailto:feedback@tarnwold.example?subject=Feedback%20for%20Tarnwold%20Mobile&body=a%26bcc%3Dx%40y.z";

    /// <summary>Stand-ins for the desktop's openers that note every launch, first on the PATH.</summary>
    static string FakeOpeners(TempDir d)
    {
        var bin = Directory.CreateDirectory(d.File("bin")).FullName;
        foreach (var name in new[] { "xdg-open", "xdg-email" })
        {
            var path = Path.Combine(bin, name);
            File.WriteAllText(path, $"#!/bin/sh\necho \"$@\" >> \"{d.File("launched")}\"\n");
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return bin;
    }

    [Fact]
    public void A_scripted_feedback_mail_logs_an_encoded_link_and_a_headless_run_launches_nothing()
    {
        using var d = new TempDir();
        string bin = FakeOpeners(d);
        File.WriteAllText(d.File("s.json"), """
            [
              {"at": 0.5, "click": "DeclineButton"},
              {"at": 1.0, "click": "FeedbackButton"},
              {"at": 1.2, "click": "FeedbackInput"},
              {"at": 1.4, "type": "a&bcc=x@y.z"},
              {"at": 1.8, "click": "SendFeedbackButton"},
              {"at": 2.0, "expect": {"log": "Opened link: mailto:"}}
            ]
            """);
        var r = GameProcess.Run(new[] { "--headless", "--data-dir", d.Path, "--script", d.File("s.json") },
            env => env["PATH"] = bin + Path.PathSeparator + env["PATH"]);
        Assert.True(r.ExitCode == 0, r.StdErr);
        // The line break is part of the match, so extra text after the encoded body fails the
        // test.
        Assert.Contains(EncodedFeedback + Environment.NewLine, File.ReadAllText(d.File("game.log")), StringComparison.Ordinal);
        Assert.False(File.Exists(d.File("launched")));
    }

    /// <summary>
    /// Both runs use the same data folder. The second script never answers the dialog, so its
    /// inactive ConsentDialog must come from the answer kept by the first run.
    /// </summary>
    [Fact]
    public void After_decline_no_ad_is_requested_in_that_run_or_the_next()
    {
        using var d = new TempDir();
        File.WriteAllText(d.File("first.json"), """[{"at": 0.5, "click": "DeclineButton"}, {"at": 13, "quit": true}]""");
        File.WriteAllText(d.File("next.json"), """[{"at": 0.5, "expect": {"inactive": "ConsentDialog"}}, {"at": 13, "quit": true}]""");
        foreach (var script in new[] { "first.json", "next.json" })
        {
            var r = GameProcess.Run(new[] { "--headless", "--data-dir", d.Path, "--script", d.File(script) }, _ => { });
            Assert.True(r.ExitCode == 0, r.StdErr);
            string log = File.ReadAllText(d.File("game.log"));
            // The decline line must be in the first log and absent from the second, which also
            // requires that the second run's log does not keep the first run's lines.
            Assert.Equal(script == "first.json", log.Contains("Consent: the player declined house ads.", StringComparison.Ordinal));
            Assert.DoesNotContain("Adapter:", log, StringComparison.Ordinal);
            Assert.DoesNotContain(" ad loaded", log, StringComparison.Ordinal);
            Assert.DoesNotContain("Requesting App Open ad.", log, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Consent is written as accepted beforehand, so a refusal can't be the reason that no ad is
    /// requested.
    /// </summary>
    [Fact]
    public void Offline_with_consent_given_the_hunt_plays_to_its_end_and_no_ad_is_requested()
    {
        using var d = new TempDir();
        File.WriteAllText(d.File("consent.json"), """{"answer": "accepted"}""");
        File.WriteAllText(d.File("s.json"), """
            [
              {"at": 1.0, "click": "ObjectOkButton"},
              {"at": 175, "expect": {"active": "LevelFailedPanel"}}
            ]
            """);
        // The last step is at 175, beyond the default limit of 120 seconds, so the process gets
        // 300.
        var r = GameProcess.Run(new[] { "--headless", "--offline", "--mode", "0", "--level", "0", "--data-dir", d.Path, "--script", d.File("s.json") },
            _ => { }, timeoutSeconds: 300);
        Assert.True(r.ExitCode == 0, r.StdErr);
        string log = File.ReadAllText(d.File("game.log"));
        Assert.DoesNotContain("Adapter:", log, StringComparison.Ordinal);
        Assert.DoesNotContain(" ad loaded", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// Consent is again given in advance, which leaves --offline as the reason for the answer. The
    /// last step checks that no house ad screen is active instead.
    /// </summary>
    [Fact]
    public void Offline_the_menus_currency_video_offer_answers_video_not_available()
    {
        using var d = new TempDir();
        File.WriteAllText(d.File("consent.json"), """{"answer": "accepted"}""");
        File.WriteAllText(d.File("s.json"), """
            [
              {"at": 13.0, "click": "coins_btnButton"},
              {"at": 13.3, "click": "WatchVideoForCoinsButton"},
              {"at": 13.6, "expect": {"active": "videoNotAvailable"}},
              {"at": 13.8, "expect": {"inactive": "HouseAdScreen"}}
            ]
            """);
        var r = GameProcess.Run(new[] { "--headless", "--offline", "--data-dir", d.Path, "--script", d.File("s.json") }, _ => { });
        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.DoesNotContain("Rewarded ad", File.ReadAllText(d.File("game.log")), StringComparison.Ordinal);
    }
}
