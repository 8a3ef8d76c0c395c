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
    private static TestGame Play(bool developer = true) => RealScene.Open(GameScenes.Game, developer);

    [Fact]
    public void Coins_from_the_developer_panel_buy_an_upgrade_by_clicking_and_the_labels_follow()
    {
        using var game = Play();
        var player = game.Scene.FindObjectOfType<CharacterController>()!;
        var sound = game.Scene.FindObjectOfType<SoundManager>()!;
        Assert.Equal(["0", "10", "0", "0", "1", "10"],
            new[] { "ItemStockText", "MaxItemStockText", "SpecialScoreText", "HyperScoreText", "SpeedUpgradeButtonLevel", "SpeedUpgradeButtonCost" }
                .Select(n => game.Text(n)));

        game.Click("UpgradeDrawerTab");
        // Too poor: the upgrade buttons are greyed, and the developer panel is hidden until F3.
        var speed = game.Scene.Find("SpeedUpgradeButton")!.GetComponent<Button>()!;
        Assert.False(speed.Interactable);
        Assert.Null(game.Scene.Find("DeveloperPanel"));
        game.Context.Input.PressKey("F3");
        game.Step();
        Assert.NotNull(game.Scene.Find("DeveloperPanel"));

        game.Click("AddCoinsButton");
        Assert.Equal("100", game.Text("SpecialScoreText"));
        Assert.True(speed.Interactable);
        game.Click("SpeedUpgradeButton");
        Assert.True(sound.audioSources["シャキーン"].IsPlaying);
        Assert.Equal(("90", "2", "20"), (game.Text("SpecialScoreText"), game.Text("SpeedUpgradeButtonLevel"), game.Text("SpeedUpgradeButtonCost")));
        Assert.Equal(2.2f, player.moveSpeed, 4);
        game.Click("CapacityUpgradeButton");
        Assert.Equal(("13", "80"), (game.Text("MaxItemStockText"), game.Text("SpecialScoreText")));

        game.Click("AddHyperScore5Button");
        game.Click("AddHyperScore10Button");
        Assert.Equal("15", game.Text("HyperScoreText"));
        game.Click("CharacterButton3");
        Assert.Equal(2, player.selectedCharacterIndex);
        Assert.Equal("fisher", game.Scene.Find("Player")!.GetComponent<Animator>()!.Controller!.Name);

        game.Click("ResetDataButton");
        Assert.Equal(("0", "10", "15"), (game.Text("SpecialScoreText"), game.Text("MaxItemStockText"), game.Text("HyperScoreText")));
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
        Assert.Equal("▲ アップグレード", game.Text("UpgradeDrawerTabLabel"));
        game.Click("UpgradeDrawerTab");
        Assert.NotNull(game.Scene.Find("UpgradeButtons"));
        Assert.Equal("▼ とじる", game.Text("UpgradeDrawerTabLabel"));
        game.Click("UpgradeDrawerTab");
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
