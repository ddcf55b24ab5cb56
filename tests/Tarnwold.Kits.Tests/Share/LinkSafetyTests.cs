using Tarnwold.Kits.Share;

namespace Tarnwold.Kits.Tests.Share;

public class LinkSafetyTests
{
    /// <summary>A windowed world whose host only records what it was asked to open.</summary>
    static World Windowed(out NullHost host)
    {
        host = new NullHost();
        var w = new World(new WorldOptions { Headless = false, Mute = true, KeepLogLines = true, Host = host, RethrowBehaviourExceptions = true });
        w.Scenes.Register("Empty", _ => { });
        w.LoadFirstScene();
        return w;
    }

    [Theory]
    [InlineData("https://example.org/page", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:a@b.c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://example.org/\nrm -rf ~", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_http_https_and_mailto_are_opened_and_every_opened_link_is_logged(string url, bool opened)
    {
        using var w = Windowed(out var host);
        Application.OpenURL(url);
        Assert.Equal(opened, host.OpenedUrls.Contains(url));
        Assert.Equal(opened, w.Log.Contains("Opened link: " + url));
    }

    [Theory]
    [InlineData("a&bcc=x@y.z", "mailto:feedback@tarnwold.example?subject=Feedback&body=a%26bcc%3Dx%40y.z")]
    [InlineData("line one\r\nBcc: x@y.z", "mailto:feedback@tarnwold.example?subject=Feedback&body=line%20one%0D%0ABcc%3A%20x%40y.z")]
    [InlineData("50% off? #1", "mailto:feedback@tarnwold.example?subject=Feedback&body=50%25%20off%3F%20%231")]
    [InlineData("", "mailto:feedback@tarnwold.example?subject=Feedback")]
    public void Every_mail_field_is_percent_encoded_so_no_text_adds_a_header(string body, string expected)
    {
        string link = ShareLink.Mail(new[] { "feedback@tarnwold.example" }, "Feedback", body);
        Assert.Equal(expected, link);
        var query = link[(link.IndexOf('?') + 1)..].Split('&');
        Assert.All(query, kv => Assert.True(kv.StartsWith("subject=", StringComparison.Ordinal) || kv.StartsWith("body=", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_web_share_fills_each_value_encoded_and_a_target_that_is_no_link_shares_nothing()
    {
        using var w = Windowed(out var host);
        new NativeShare().SetText("Play & win").SetUrl("https://s.example/details?id=a.b")
            .SetTarget("https://share.example/?t={text}&u={url}").Share();
        Assert.Equal("https://share.example/?t=Play%20%26%20win&u=https%3A%2F%2Fs.example%2Fdetails%3Fid%3Da.b", Assert.Single(host.OpenedUrls));
        Assert.False(NativeShare.TargetExists("com.whatsapp"));
        Assert.False(NativeShare.TargetExists("file:///tmp/{url}"));
        new NativeShare().SetText("x").SetTarget("com.whatsapp").Share();
        Assert.Single(host.OpenedUrls);
    }

    [Fact]
    public void A_headless_run_logs_the_link_and_launches_nothing()
    {
        var host = new NullHost();
        using var w = new World(new WorldOptions { Headless = true, KeepLogLines = true, Host = host, RethrowBehaviourExceptions = true });
        w.Scenes.Register("Empty", _ => { });
        w.LoadFirstScene();
        Assert.True(NativeShare.TargetExists("mailto:"));
        new NativeShare().AddEmailRecipient("a@b.c").SetText("hi").SetTarget("mailto:").Share();
        Assert.Empty(host.OpenedUrls);
        Assert.True(w.Log.Contains("Opened link: mailto:a@b.c?body=hi"));
    }
}
