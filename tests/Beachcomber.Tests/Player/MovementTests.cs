using Beachcomber.Core;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Player;

public class MovementTests
{
    [Theory]
    // before: a reading held first (0, 0 for none); then the reading under test.
    [InlineData("centred", 0f, 0f, 0f, 0f, 0f, 0f, true, false)]
    [InlineData("5 % right", 0f, 0f, 0.05f, 0f, 2f, 0f, false, true)]
    [InlineData("full diagonal", 0f, 0f, 1f, 1f, 1.4142135f, 1.4142135f, false, true)]
    [InlineData("a little down-left", 0f, 0f, -0.3f, -0.3f, -1.4142135f, -1.4142135f, false, false)]
    [InlineData("straight up after facing right", 1f, 0f, 0f, 1f, 0f, 2f, false, true)]
    [InlineData("release after walking left", -1f, 0f, 0f, 0f, 0f, 0f, true, false)]
    public void The_stick_sets_velocity_standing_and_facing(string _, float h0, float v0, float h, float v,
        float vx, float vy, bool stand, bool right)
    {
        var f = new PlayerFixture();
        using var game = new TestGame(s => f.Build(s));
        game.Context.Input.Stick = new Vec2(h0, v0);
        game.Step(3);
        game.Context.Input.Stick = new Vec2(h, v);
        game.Step();

        Assert.Equal(vx, f.Body.Velocity.X, 4);
        Assert.Equal(vy, f.Body.Velocity.Y, 4);
        Assert.Equal(stand, f.Animator.GetBool("Stand"));
        Assert.Equal(right, f.Animator.GetBool("Right"));
        Assert.Equal(right, f.Player.IsFacingRight);
    }

    [Fact]
    public void Every_load_starts_facing_left_and_an_upgrade_speeds_the_next_frame()
    {
        var f = new PlayerFixture();
        using var game = new TestGame(s => f.Build(s, p => p.IsFacingRight = true));
        game.Context.Input.Stick = new Vec2(1, 0);
        game.Step();
        Assert.Equal(2f, f.Body.Velocity.X, 4);

        f.Player.specialScore = 10;
        f.Player.IncreaseSpeed();
        game.Step();
        Assert.Equal(2.2f, f.Body.Velocity.X, 4);

        // Walking moves the body through physics only: 1 s at 2.2 is 2.2 units.
        var x = f.Player.Position.X;
        game.Run(1f);
        Assert.Equal(x + 2.2f, f.Player.Position.X, 2);
    }

    [Fact]
    public void A_player_missing_its_parts_runs_and_warns_once_per_part()
    {
        CharacterController player = null!;
        using var game = new TestGame(s =>
        {
            // No joystick, no body, no animation player, no sprite renderer.
            s.Create("Canvas").AddComponent(new UiRect()).Stretch();
            player = s.Create("Player", Tags.Player).AddComponent(new CharacterController
            {
                characterSprites = [new("only", new Texture("only", 1, 1))],
                characterAnimators = [new("only")],
            });
        });
        game.Step(30);
        player.ChangeCharacter(0);
        game.Step(30);

        var warnings = game.Context.Log.Lines(LogLevel.Warning);
        Assert.Equal(4, warnings.Count);
        Assert.Single(warnings, w => w.Contains("joystick"));
        Assert.Single(warnings, w => w.Contains("rigid body"));
        Assert.Single(warnings, w => w.Contains("animation player"));
        Assert.Single(warnings, w => w.Contains("sprite renderer"));
        Assert.Empty(game.Context.Log.Lines(LogLevel.Error));
        Assert.Equal(0, game.Context.Prefs.GetInt(CharacterController.SelectedCharacterKey, -1));
    }
}
