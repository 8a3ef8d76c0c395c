using Beachcomber.Platform.Links;
using Beachcomber.Platform.Logging;
using Beachcomber.Shell;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Shell;

public class LinkTests
{
    [Theory]
    [InlineData("https://x.com/beachcomber_game", true)]
    [InlineData("http://example.org/a?b=c", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("calc.exe", false)]
    [InlineData("x.com/beachcomber_game", false)]
    [InlineData("--help https://x.com", false)]
    public void Only_http_and_https_addresses_go_out_and_the_rest_is_logged(string address, bool opened)
    {
        var log = new Log();
        var opener = new RecordingLinkOpener(log);

        Assert.Equal(opened, opener.Open(address));

        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        Assert.Equal(opened ? 0 : 1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void The_system_opener_passes_the_address_as_one_argument_and_never_to_a_shell()
    {
        const string address = "https://example.org/a b;$(reboot)&c=|d";
        var info = SystemLinkOpener.StartInfo(address)!;

        if (OperatingSystem.IsWindows())
        {
            // The system's URL association, not cmd.exe.
            Assert.Equal((address, true), (info.FileName, info.UseShellExecute));
            return;
        }
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([address], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void Each_link_button_opens_its_own_build_setting()
    {
        using var game = new TestGame(s =>
        {
            var obj = s.Create("Links");
            obj.AddComponent(new GameLink());
            obj.AddComponent(new XLink());
            obj.AddComponent(new ReviewAndroid());
            obj.AddComponent(new Review());
        });
        var links = game.Scene.Find("Links")!;
        var opener = (RecordingLinkOpener)game.Context.Links;

        links.GetComponent<GameLink>()!.OpenGameList();
        links.GetComponent<GameLink>()!.OpenGameListiOS();
        links.GetComponent<XLink>()!.XLinkOpen();
        links.GetComponent<ReviewAndroid>()!.AndroidReview();
        links.GetComponent<Review>()!.ReviewGo();

        string[] settings = [LinkSettings.DeveloperPageAndroid, LinkSettings.DeveloperPageIos, LinkSettings.SocialPage, LinkSettings.StorePageAndroid];
        Assert.All(settings, s => Assert.True(LinkOpener.IsWebAddress(s, out _), s));
        Assert.Equal(4, settings.Distinct().Count());
        Assert.Equal(settings, opener.Opened);
    }
}
