/*
 * Opens the real title scene and checks where its panels and character come to lie in windows of
 * different shapes. The panel tests click buttons by name and then call UiLayout.Resolve with the
 * size under test, so one scene can be laid out for a window it was not opened in. The character
 * test sets the input's ScreenSize instead, because the character stands in the world and adjusts
 * as the game steps. Each test opens and disposes its own scene.
 */
using Beachcomber.Platform.Rendering;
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
        // The drawer's rectangle must contain the menu's on all four sides; shared edges are
        // allowed.
        Assert.True(drawer.MinX <= menu.MinX && drawer.MinY <= menu.MinY && menu.MaxX <= drawer.MaxX && menu.MaxY <= drawer.MaxY,
            $"the main menu at {menu} shows beside the drawer at {drawer}");
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(2520, 1080)] // 21:9, where the edge used to show
    [InlineData(2560, 1080)]
    [InlineData(3840, 1080)] // 32:9
    [InlineData(5760, 1080)] // three wide screens
    public void The_closed_how_to_play_drawer_is_wholly_off_screen(int width, int height)
    {
        using var game = RealScene.Open(GameScenes.Main);
        // The first pass takes the drawer as the scene opens, the second after it has been opened
        // and closed in the same game, so the resting place and the place it returns to are both
        // checked.
        foreach (var closing in new[] { false, true })
        {
            if (closing)
            {
                game.Click("HowToPlayButton");
                game.Click("HowToPlayCloseButton");
            }
            var drawer = UiLayout.Resolve(game.Scene, width, height).Single(n => n.Object.Name == "HowToPlayPanel").Rect;
            // Panel rectangles are in canvas units, not pixels, so the right edge comes from
            // Canvas.SizeFor. The comparison is strict: a drawer just touching the edge fails.
            Assert.True(drawer.MinX > Canvas.SizeFor(width, height).X, $"the drawer at {drawer} shows on a {width}×{height} window");
        }
    }

    [Fact]
    public void The_links_step_aside_while_the_drawer_is_open_and_come_back_when_it_closes()
    {
        using var game = RealScene.Open(GameScenes.Main);
        // Relies on Find returning null while the panel is hidden.
        bool LinksShown() => game.Scene.Find("LinksPanel") != null;
        Assert.True(LinksShown());
        game.Click("HowToPlayButton");
        Assert.False(LinksShown());
        // Esc closes the drawer as its button does.
        game.Context.Input.PressKey("Escape");
        // The key press is only queued as input, so a step is needed before its effect shows; the
        // clicks are checked without one.
        game.Step();
        Assert.True(LinksShown());
        game.Click("HowToPlayButton");
        game.Click("HowToPlayCloseButton");
        Assert.True(LinksShown());
    }

    /// <summary>
    /// A null x means that the character cannot keep its usual -5.6 and is merely required to be in
    /// view.
    /// </summary>
    [Theory]
    [InlineData(1080, 1080, null)]  // 1:1: its own place is past the left edge
    [InlineData(1280, 1024, null)]
    [InlineData(1024, 768, -5.6f)]  // 4:3: room enough at its own place
    [InlineData(1920, 1080, -5.6f)]
    [InlineData(2560, 1080, -5.6f)] // 21:9
    public void The_title_character_stands_in_view_at_every_window_shape(int width, int height, float? x)
    {
        using var game = RealScene.Open(GameScenes.Main, before: g => g.Context.Input.ScreenSize = (width, height));
        game.Step();
        var character = game.Scene.Find("TitleCharacter")!;
        var sprite = character.GetComponent<SpriteRenderer>()!.Sprite!;
        var camera = game.Scene.FindObjectOfType<Camera>()!;
        // The pivot is the fraction of the sprite's width lying left of the position, so the left
        // edge is that share back and the right edge the remaining share forward. Both are turned
        // into pixels to compare with the window's width.
        var left = camera.WorldToScreen(new Beachcomber.Core.Vec2(character.Position.X - sprite.Size.X * sprite.Pivot.X, character.Position.Y), width, height).X;
        var right = camera.WorldToScreen(new Beachcomber.Core.Vec2(character.Position.X + sprite.Size.X * (1 - sprite.Pivot.X), character.Position.Y), width, height).X;
        Assert.InRange(left, 0, width);
        Assert.InRange(right, 0, width);
        if (x != null) Assert.Equal(x.Value, character.Position.X, 3);

        // Back to a wide window, it goes back to its place.
        game.Context.Input.ScreenSize = (1920, 1080);
        // The new size is taken up during this step, without reopening the scene.
        game.Step();
        Assert.Equal(-5.6f, character.Position.X, 3);
    }
}
