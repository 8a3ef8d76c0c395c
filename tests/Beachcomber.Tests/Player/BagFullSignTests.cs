using Beachcomber.Core;
using Beachcomber.Scenes.Play;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Player;

/// <summary>The bag-full sign over the player's head.</summary>
public class BagFullSignTests
{
    [Fact]
    public void The_sign_shows_over_the_head_while_the_bag_is_full_and_goes_with_the_dump()
    {
        var f = new LoopFixture();
        using var game = new TestGame(s =>
        {
            f.Build(s, at: new Vec2(-3, -0.6f));
            LoopFixture.Box(s, new Vec2(3, 0));
            EffectsSetup.Build(s);
        });
        game.Step(2);
        var sign = game.Scene.FindIncludingInactive(EffectsSetup.SignName)!;
        Assert.False(sign.ActiveSelf);

        Assert.True(f.Player.AddItemStock("default", f.Player.maxItemStock - 1));
        game.Step();
        Assert.False(sign.ActiveSelf);
        // A piece that does not fit fills the bag.
        Assert.False(f.Player.AddItemStock("default", 2));
        game.Step();
        Assert.True(sign.ActiveSelf);
        f.MovePlayer(new Vec2(-1, -1));
        game.Step();
        Assert.Equal(f.Player.Position + EffectsSetup.SignOffset, sign.Position);

        // Emptied at the box: gone in the frame after the dump, and not back while the pickup area rests.
        f.MovePlayer(new Vec2(3, -0.6f));
        game.StepUntil(() => f.Player.ItemStockTotal == 0);
        game.Step();
        Assert.False(sign.ActiveSelf);
        game.Run(1.2f);
        Assert.False(sign.ActiveSelf);
    }
}
