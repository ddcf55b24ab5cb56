using Tarnwold.Desktop.Hosting;
using Tarnwold.TestSupport;

namespace Tarnwold.Desktop.Tests;

public class SystemHostTests
{
    [Theory]
    [InlineData("mailto:a@b.c?body=x%3B%20rm%20-rf%20~")]
    [InlineData("https://example.org/?q=$(reboot)&x=`id`")]
    public void A_link_is_one_argument_of_the_opener_and_no_shell_ever_sees_it(string url)
    {
        var psi = SystemHost.StartInfo("xdg-open", url);
        Assert.False(psi.UseShellExecute);
        Assert.Equal(url, Assert.Single(psi.ArgumentList));
        Assert.Equal("", psi.Arguments);
    }

    [Fact]
    public void Without_an_opener_on_the_path_there_is_no_handler_and_mail_goes_to_xdg_email_when_present()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        using var d = new TempDir();
        var none = new SystemHost { SearchPath = () => d.Path };
        Assert.False(none.HasHandler("mailto"));
        Assert.False(none.HasHandler("https"));
        Assert.False(none.OpenUrl("file:///etc/passwd"));

        File.WriteAllText(d.File("xdg-email"), "");
        var mail = new SystemHost { SearchPath = () => d.Path };
        Assert.True(mail.HasHandler("mailto"));
        Assert.False(mail.HasHandler("https"));
        Assert.Equal("xdg-email", mail.OpenerFor("mailto:a@b.c"));
        Assert.Equal("xdg-open", mail.OpenerFor("https://example.org"));
    }
}
