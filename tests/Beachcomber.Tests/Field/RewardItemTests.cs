using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Scenes;
using Beachcomber.Player;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Field;

public class RewardItemTests
{
    [Theory]
    [InlineData(RewardItem.Kind.TenDiamonds, 10, 0)]
    [InlineData(RewardItem.Kind.Coins, 0, 50)]
    public void A_reward_that_appears_on_the_player_is_seen_first_then_pays_once(RewardItem.Kind kind, int diamonds, int coins)
    {
        CharacterController player = null!;
        GameObject reward = null!;
        using var game = new TestGame(s =>
        {
            var p = s.Create("Player", Tags.Player);
            p.AddComponent(new Rigidbody2D());
            p.AddComponent(new BoxCollider2D { Size = new Vec2(0.5f, 0.5f) });
            player = p.AddComponent(new CharacterController());
            reward = new ObjectTemplate("Gift", o =>
            {
                o.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vec2(0.6f, 0.6f) });
                o.AddComponent(new RewardItem { kind = kind });
            }).Spawn(s, new Vec3(0.2f, 0, 0));
        });

        game.Run(0.5f);
        Assert.True(reward.IsAlive);
        game.Run(0.5f);

        Assert.False(reward.IsAlive);
        Assert.Equal((diamonds, coins), (player.HyperScore, player.specialScore));
        Assert.Equal(diamonds, game.Context.Prefs.GetInt("HyperScore"));
    }
}
