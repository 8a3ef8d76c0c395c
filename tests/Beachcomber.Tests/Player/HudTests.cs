using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using Beachcomber.Scenes;
using Beachcomber.Shell;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Player;

/// <summary>The real play scene, worked through clicks and keys as a person would.</summary>
public class HudTests
{
    private static TestGame Play(bool developer = true)
    {
        var game = new TestGame();
        game.Context.DeveloperMode = developer;
        GameScenes.Register(game.Context);
        game.Context.Scenes.LoadNow(GameScenes.Game);
        game.Step();
        return game;
    }

    private static void Click(TestGame game, string name)
    {
        Assert.True(game.Context.Pointer.ClickByName(game.Scene, name), $"nothing named {name} to click");
        game.Step();
    }

    private static string Text(TestGame game, string name) => game.Scene.FindIncludingInactive(name)!.GetComponent<Label>()!.Text;

    [Fact]
    public void Coins_from_the_developer_panel_buy_an_upgrade_by_clicking_and_the_labels_follow()
    {
        using var game = Play();
        var player = game.Scene.FindObjectOfType<CharacterController>()!;
        var sound = game.Scene.FindObjectOfType<SoundManager>()!;
        Assert.Equal(["0", "10", "0", "0", "1", "10"],
            new[] { "ItemStockText", "MaxItemStockText", "SpecialScoreText", "HyperScoreText", "SpeedUpgradeButtonLevel", "SpeedUpgradeButtonCost" }
                .Select(n => Text(game, n)));

        Click(game, "UpgradeDrawerTab");
        // Too poor: the upgrade buttons are greyed, and the developer panel is hidden until F3.
        var speed = game.Scene.Find("SpeedUpgradeButton")!.GetComponent<Button>()!;
        Assert.False(speed.Interactable);
        Assert.Null(game.Scene.Find("DeveloperPanel"));
        game.Context.Input.PressKey("F3");
        game.Step();
        Assert.NotNull(game.Scene.Find("DeveloperPanel"));

        Click(game, "AddCoinsButton");
        Assert.Equal("100", Text(game, "SpecialScoreText"));
        Assert.True(speed.Interactable);
        Click(game, "SpeedUpgradeButton");
        Assert.True(sound.audioSources["シャキーン"].IsPlaying);
        Assert.Equal(("90", "2", "20"), (Text(game, "SpecialScoreText"), Text(game, "SpeedUpgradeButtonLevel"), Text(game, "SpeedUpgradeButtonCost")));
        Assert.Equal(2.2f, player.moveSpeed, 4);
        Click(game, "CapacityUpgradeButton");
        Assert.Equal(("13", "80"), (Text(game, "MaxItemStockText"), Text(game, "SpecialScoreText")));

        Click(game, "AddHyperScore5Button");
        Click(game, "AddHyperScore10Button");
        Assert.Equal("15", Text(game, "HyperScoreText"));
        Click(game, "CharacterButton3");
        Assert.Equal(2, player.selectedCharacterIndex);
        Assert.Equal("fisher", game.Scene.Find("Player")!.GetComponent<Animator>()!.Controller!.Name);

        Click(game, "ResetDataButton");
        Assert.Equal(("0", "10", "15"), (Text(game, "SpecialScoreText"), Text(game, "MaxItemStockText"), Text(game, "HyperScoreText")));
        game.Context.Input.PressKey("F3");
        game.Step();
        Assert.Null(game.Scene.Find("DeveloperPanel"));
    }

    [Fact]
    public void Without_the_developer_option_there_is_no_developer_panel_even_with_F3()
    {
        using var game = Play(developer: false);
        game.Context.Input.PressKey("F3");
        game.Step();
        Assert.Null(game.Scene.FindIncludingInactive("DeveloperPanel"));
        Assert.Null(game.Scene.FindIncludingInactive("AddCoinsButton"));
    }

    [Fact]
    public void The_drawer_starts_folded_away_and_opens_and_closes_by_its_tab()
    {
        using var game = Play();
        Assert.Null(game.Scene.Find("UpgradeButtons"));
        Assert.Equal("▲ アップグレード", Text(game, "UpgradeDrawerTabLabel"));
        Click(game, "UpgradeDrawerTab");
        Assert.NotNull(game.Scene.Find("UpgradeButtons"));
        Assert.Equal("▼ とじる", Text(game, "UpgradeDrawerTabLabel"));
        Click(game, "UpgradeDrawerTab");
        Assert.Null(game.Scene.Find("UpgradeButtons"));
    }

    [Fact]
    public void The_walk_animates_with_footsteps_and_the_camera_trails_the_player()
    {
        using var game = Play();
        var player = game.Scene.Find("Player")!;
        var animator = player.GetComponent<Animator>()!;
        var camera = game.Scene.FindObjectOfType<Camera>()!;
        Assert.EndsWith("idle-left", animator.CurrentClip!.Name);

        game.Context.Input.Stick = new Vec2(1, 0);
        // 10 frames a second with a footstep on two of every six: 3 or 4 steps start in the first second.
        var step = game.Scene.FindObjectOfType<SoundManager>()!.audioSources["Asioto"];
        var (steps, was) = (0, false);
        for (var i = 0; i < 60; i++)
        {
            game.Step();
            if (step.IsPlaying && !was) steps++;
            was = step.IsPlaying;
        }
        Assert.InRange(steps, 3, 4);
        Assert.EndsWith("walk-right", animator.CurrentClip!.Name);
        Assert.InRange(camera.Position.X, player.Position.X - 0.5f, player.Position.X);
        Assert.Equal(0f, camera.Position.Y);

        game.Context.Input.Stick = Vec2.Zero;
        game.Step(2);  // the animation player may run before the player in a frame
        Assert.EndsWith("idle-right", animator.CurrentClip!.Name);
        Assert.Empty(game.Context.Log.Lines(Beachcomber.Platform.Logging.LogLevel.Warning));
    }
}
