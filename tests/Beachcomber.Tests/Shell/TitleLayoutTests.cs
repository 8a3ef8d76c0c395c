using Beachcomber.Platform.UI;
using Beachcomber.Scenes;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Shell;

/// <summary>The title's panels as a window of each shape lays them out.</summary>
public class TitleLayoutTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)] // 4:3: a taller canvas
    [InlineData(1000, 1000)]
    [InlineData(2560, 1080)] // 21:9: a wider one
    public void The_open_how_to_play_drawer_covers_the_whole_main_menu(int width, int height)
    {
        using var game = RealScene.Open(GameScenes.Main);
        game.Click("HowToPlayButton");
        var nodes = UiLayout.Resolve(game.Scene, width, height);
        var drawer = nodes.Single(n => n.Object.Name == "HowToPlayPanel").Rect;
        var menu = nodes.Single(n => n.Object.Name == "MainMenu").Rect;
        Assert.True(drawer.MinX <= menu.MinX && drawer.MinY <= menu.MinY && menu.MaxX <= drawer.MaxX && menu.MaxY <= drawer.MaxY,
            $"the main menu at {menu} shows beside the drawer at {drawer}");
    }
}
