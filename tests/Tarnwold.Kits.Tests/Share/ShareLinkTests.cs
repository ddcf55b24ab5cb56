using Tarnwold.Kits.Share;

namespace Tarnwold.Kits.Tests.Share;

public class ShareLinkTests
{
    /// <summary>Each case: target, recipients ("|" between them), subject, text, url → the link the share opens.</summary>
    [Theory]
    [InlineData("mailto:", "a@b.c", "Hunt", "I won", "https://t.example/x", "mailto:a@b.c?subject=Hunt&body=I%20won%0Ahttps%3A%2F%2Ft.example%2Fx")]
    [InlineData("mailto:", "", null, "I won", null, "mailto:?body=I%20won")]
    [InlineData("mailto:", "", null, "", "https://t.example", "mailto:?body=https%3A%2F%2Ft.example")]
    [InlineData("MailTo:", "", "", "", "", "mailto:")]
    [InlineData("mailto:", "a b|x@y@z.example|c+d@e.f", "S", null, null, "mailto:a%20b,x%40y@z.example,c%2Bd@e.f?subject=S")]
    [InlineData("HTTPS://s.example/?s={subject}&t={text}", "", "Big & red", "", null, "HTTPS://s.example/?s=Big%20%26%20red&t=")]
    [InlineData("http://s.example/{url}/{url}", "", null, null, "a/b", "http://s.example/a%2Fb/a%2Fb")]
    [InlineData("com.whatsapp", "", "S", "T", "U", null)]
    [InlineData(":mailto", "", "S", "T", "U", null)]
    [InlineData("", "", "S", "T", "U", null)]
    public void A_share_becomes_one_encoded_link_for_its_target_or_none(string target, string recipients, string? subject, string? text, string? url, string? link)
    {
        var share = new NativeShare().SetTarget(target);
        foreach (var r in recipients.Split('|', StringSplitOptions.RemoveEmptyEntries)) share.AddEmailRecipient(r);
        if (subject is not null) share.SetSubject(subject);
        if (text is not null) share.SetText(text);
        if (url is not null) share.SetUrl(url);
        Assert.Equal(link, share.BuildLink());
    }

    [Theory]
    [InlineData("mailto:a@b.c", "mailto")]
    [InlineData("HTTPS://x", "https")]
    [InlineData(":x", "")]
    [InlineData("plain", "")]
    [InlineData(null, "")]
    public void The_scheme_is_what_comes_before_the_first_colon_in_lower_case(string? target, string scheme) =>
        Assert.Equal(scheme, ShareLink.SchemeOf(target));
}
