/*
 * Checks which address the share component asks its host to open for each action number, and how
 * feedback text gets into the mail link. Make builds a world around a NullHost and hands both back
 * with the component. Each test drives the component through Shareitpeeps or
 * AddingTextInInputField, then reads the host's OpenedUrls list to see what went out.
 */
using Tarnwold.Game.Services;

namespace Tarnwold.Game.Tests.Services;

public class NativeShareTests
{
    static readonly ServiceLinks Links = new("https://store.example", "games.tarnwold.hunting", "feedback@tarnwold.example",
        "https://video.example/@tarnwold", "https://tarnwold.example/privacy", "https://tarnwold.example/games",
        "https://chat.example/share?text={text}%20{url}", "https://social.example/share?u={url}", "mailto:");

    /// <summary>
    /// The store address built from the first two values of Links, percent-encoded because it
    /// travels inside another link's query.
    /// </summary>
    const string Store = "https%3A%2F%2Fstore.example%2Fstore%2Fapps%2Fdetails%3Fid%3Dgames.tarnwold.hunting";

    /// <summary>
    /// The component is born in the scene callback, so s is null until LoadFirstScene has run; only
    /// then can the links be set.
    /// </summary>
    static (World, NullHost, nativeShare) Make(ServiceLinks links)
    {
        var host = new NullHost();
        var w = new World(new WorldOptions { Headless = false, Mute = true, KeepLogLines = true, Host = host, RethrowBehaviourExceptions = true });
        nativeShare? s = null;
        w.Scenes.Register("Menu", _ => s = new GameObject("Share").AddComponent<nativeShare>());
        w.LoadFirstScene();
        s!.links = links;
        return (w, host, s);
    }

    [Theory]
    [InlineData(0, "https://chat.example/share?text=Play%20This%20Awesome%20Game%21%20" + Store)]
    [InlineData(1, "https://social.example/share?u=" + Store)]
    [InlineData(2, "mailto:feedback@tarnwold.example?subject=Feedback%20for%20Tarnwold%20Mobile&body=a%26bcc%3Dx%40y.z")]
    [InlineData(3, "https://video.example/@tarnwold")]
    [InlineData(4, null)]
    [InlineData(-1, null)]
    public void Each_action_opens_its_one_link_and_other_numbers_do_nothing(int action, string? expected)
    {
        var (w, host, share) = Make(Links);
        using var _ = w;
        // The & and = would start a new mail field if left raw, so case 2 expects them as %26 and
        // %3D inside the body.
        share.FeedbackString = "a&bcc=x@y.z";
        share.Shareitpeeps(action);
        if (expected is null) Assert.Empty(host.OpenedUrls);
        else Assert.Equal(expected, Assert.Single(host.OpenedUrls));
    }

    [Fact]
    public void Feedback_with_no_mail_target_keeps_the_text_and_sends_nothing()
    {
        var (w, host, share) = Make(Links with { MailTarget = "" });
        using var _ = w;
        var field = new GameObject("FeedbackInput").AddComponent<InputField>();
        field.text = "Great game";
        share.AddingTextInInputField(field);
        Assert.Equal("Great game", share.FeedbackString);
        Assert.Empty(host.OpenedUrls);
    }

    [Theory]
    [InlineData("Great game", "&body=Great%20game")]
    [InlineData("untouched", "")]
    public void Feedback_goes_out_as_soon_as_it_is_typed_with_exactly_the_typed_text(string typed, string body)
    {
        var (w, host, share) = Make(Links);
        using var _ = w;
        // "untouched" is a marker, not typed text: the mail action runs with no feedback entered,
        // and the link must then carry no body part.
        if (typed == "untouched") share.Shareitpeeps(2);
        else
        {
            var field = new GameObject("FeedbackInput").AddComponent<InputField>();
            field.text = typed;
            share.AddingTextInInputField(field);
        }
        Assert.Equal("mailto:feedback@tarnwold.example?subject=Feedback%20for%20Tarnwold%20Mobile" + body, Assert.Single(host.OpenedUrls));
    }
}
