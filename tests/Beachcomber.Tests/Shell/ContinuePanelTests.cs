using Beachcomber.Field;
using Beachcomber.Scenes;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Shell;

/// <summary>The title's continue panel, which says how clean the beach in progress is.</summary>
public class ContinuePanelTests
{
    // 3 and 15 of the last stage's 1200 pieces are shares that fall on a half: the panel must round
    // them as the beach's own bar does (0.2%, 1.2%), not say one more tenth than the beach.
    [Theory]
    [InlineData(3, 1200, "きれいさ 0.2%")]
    [InlineData(15, 1200, "きれいさ 1.2%")]
    [InlineData(2, 1200, "きれいさ 0.2%")]
    [InlineData(30, 60, "きれいさ 50.0%")]
    public void The_panel_shows_the_stored_share_as_the_beach_bar_shows_it(int collected, int pieces, string shown)
    {
        var share = (float)collected / pieces;
        using var game = RealScene.Open(GameScenes.Main, before: g => g.Context.Save.SetFloat(FieldKeys.TrashCollectionRate, share));
        Assert.Equal(shown, game.Text("ContinueShare"));
        Assert.Equal(shown, "きれいさ " + TrashManager.ShareText(share));
    }
}
