using Beachcomber.Platform.Links;
using Beachcomber.Platform.UI;
using Beachcomber.Scenes;
using Beachcomber.Scenes.Title;
using Beachcomber.Shell;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Shell;

/// <summary>The title's credits, opened and pressed through the real pointer path.</summary>
public class CreditsTests
{
    [Fact]
    public void The_credits_name_the_version_and_open_each_fonts_licence()
    {
        using var game = RealScene.Open(GameScenes.Main);
        game.Click("CreditsButton");
        var first = game.Scene.Find("CreditsLine0")!.GetComponent<Label>()!.Text;
        Assert.Contains(GameVersion.Number, first);
        Assert.Contains("commit " + GameVersion.Commit, first);

        game.Click("LicenceButton");
        game.Click("OflLicenceButton");
        var links = Assert.IsType<RecordingLinkOpener>(game.Context.Links);
        Assert.Equal([CreditsSetup.ApacheLicenceAddress, CreditsSetup.OflLicenceAddress], links.Opened);
    }
}
