using Beachcomber.Player;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Player;

public class UpgradeTests
{
    public enum Upgrade { Speed, Capacity, Range }

    [Theory]
    // upgrade, coins, level, then: coins left, level, price shown, the upgraded value, whether the cue plays
    [InlineData(Upgrade.Speed, 9, 1, 9, 1, "10", 2f, false)]        // too poor: nothing at all
    [InlineData(Upgrade.Speed, 10, 1, 0, 2, "20", 2.2f, true)]      // the exact price
    [InlineData(Upgrade.Capacity, 30, 2, 10, 3, "30", 16f, true)]   // capacity 13 at level 2 pays 20
    [InlineData(Upgrade.Range, 25, 2, 5, 3, "30", 1.9f, true)]      // the pickup area grows 0.4 × 0.2
    public void An_upgrade_is_paid_from_the_level_before_it(Upgrade upgrade, int coins, int level,
        int coinsLeft, int levelAfter, string priceShown, float value, bool cue)
    {
        var f = new PlayerFixture();
        using var game = new TestGame(s => f.Build(s));
        game.Step();
        var p = f.Player;
        p.maxItemStock = 13;
        p.specialScore = coins;
        switch (upgrade)
        {
            case Upgrade.Speed: p.speedLevel = level; p.IncreaseSpeed(); break;
            case Upgrade.Capacity: p.capacityLevel = level; p.IncreaseItemCapacity(99); break;
            case Upgrade.Range: p.jumpTriggerLevel = level; p.IncreaseJumpTriggerRange(); break;
        }

        var (levelNow, shownPrice, now) = upgrade switch
        {
            Upgrade.Speed => (p.speedLevel, f.Text("speedCost"), p.moveSpeed),
            Upgrade.Capacity => (p.capacityLevel, f.Text("capacityCost"), p.maxItemStock),
            _ => (p.jumpTriggerLevel, f.Text("jumpTriggerCost"), f.PickupArea.Size.X),
        };
        Assert.Equal(coinsLeft, p.specialScore);
        Assert.Equal(levelAfter, levelNow);
        Assert.Equal(value, now, 4);
        Assert.Equal(cue, f.Playing(CharacterController.UpgradeCue));
        if (!cue)
        {
            Assert.Equal(0, game.Context.Prefs.GetInt("specialScore", -1));  // as stored at start-up
            return;
        }
        Assert.Equal(priceShown, shownPrice);
        Assert.Equal(coinsLeft.ToString(), f.Text("specialScore"));
        Assert.Equal(coinsLeft, game.Context.Prefs.GetInt("specialScore", -1));
        if (upgrade == Upgrade.Capacity) Assert.Equal("16", f.Text("maxItemStock"));
        if (upgrade == Upgrade.Range) Assert.Equal(1.2f, f.PickupArea.Size.Y, 4);
    }

    [Fact]
    public void Without_a_pickup_area_the_range_upgrade_takes_no_coins()
    {
        var f = new PlayerFixture();
        using var game = new TestGame(s => f.Build(s, p => p.jumpTrigger = null));
        game.Step();
        f.Player.specialScore = 50;

        f.Player.IncreaseJumpTriggerRange();

        Assert.Equal((50, 1), (f.Player.specialScore, f.Player.jumpTriggerLevel));
        Assert.False(f.Playing(CharacterController.UpgradeCue));
        Assert.Single(game.Context.Log.Lines(Beachcomber.Platform.Logging.LogLevel.Error));
    }
}
