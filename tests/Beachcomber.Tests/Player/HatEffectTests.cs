using Beachcomber.Core;
using Beachcomber.Player;
using Beachcomber.Tests.Hats;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Player;

public class HatEffectTests
{
    private static (TestGame Game, PlayerFixture F) Start(string? folder = null)
    {
        var f = new PlayerFixture();
        var game = new TestGame(s => f.Build(s), folder);
        game.Step();
        return (game, f);
    }

    [Theory]
    // speed before, speed steps, worn, taken off: the lower limit of 1 makes the removal inexact.
    [InlineData(2.0f, 3, 2.3f, 2.0f)]
    [InlineData(1.5f, -20, 1f, 3.0f)]
    public void A_hats_speed_steps_and_the_lower_limit(float before, int steps, float worn, float after)
    {
        var (game, f) = Start();
        using var _ = game;
        var hat = new HatEffect("test", 0, steps, Vec2.Zero);
        f.Player.moveSpeed = before;
        f.Player.ApplyHatEffect(hat);
        Assert.Equal(worn, f.Player.moveSpeed, 4);
        f.Player.RemoveHatEffect(hat);
        Assert.Equal(after, f.Player.moveSpeed, 4);
    }

    [Fact]
    public void Bag_and_area_follow_the_hat_and_only_taking_it_off_refreshes_the_levels()
    {
        var (game, f) = Start();
        using var _ = game;
        var p = f.Player;
        var hat = new HatEffect("shrink", -20, 0, new Vec2(0.5f, 0.25f));
        p.speedLevel = 3;
        p.ApplyHatEffect(hat);
        Assert.Equal((1, "1"), (p.maxItemStock, f.Text("maxItemStock")));
        Assert.Equal(new Vec2(2f, 1.25f), f.PickupArea.Size);
        Assert.Equal(("1", "30"), (f.Text("speedLevel"), f.Text("speedCost")));

        p.RemoveHatEffect(hat);
        Assert.Equal((21, "21"), (p.maxItemStock, f.Text("maxItemStock")));
        Assert.Equal(new Vec2(1.5f, 1f), f.PickupArea.Size);
        // Taking a hat off never lowers the level: the upgrade's price would fall with every change of hat.
        Assert.Equal((3, "3"), (p.speedLevel, f.Text("speedLevel")));
        Assert.Contains("Hat effect removed: shrink", game.Context.Log.Lines(Beachcomber.Platform.Logging.LogLevel.Info));
    }

    [Theory]
    // B = boosts granted, b = they run out, H = hat on, S = swapped for the other hat, h = hat off.
    [InlineData("BHbh")]
    [InlineData("BHhb")]
    [InlineData("HBbh")]
    [InlineData("HBhb")]
    [InlineData("HBSbh")]
    [InlineData("BHShb")]
    [InlineData("BHSbSh")]
    public void Boosts_and_hats_in_any_order_leave_the_right_values_as_each_ends(string order)
    {
        var (game, f) = Start();
        using var _ = game;
        var p = f.Player;
        var big = new HatEffect("big", 5, 3, new Vec2(0.5f, 0.5f));
        var small = new HatEffect("small", -3, -2, new Vec2(0.25f, 0f));
        var boosted = false;
        HatEffect? worn = null;
        foreach (var step in order)
        {
            switch (step)
            {
                case 'B':
                    p.ApplyTemporaryItemCapacityIncrease();
                    p.ApplyTemporarySpeedIncrease();
                    p.ApplyTemporaryTriggerRangeIncrease();
                    boosted = true;
                    break;
                case 'b':
                    game.Run(CharacterController.BoostDuration + 0.1f);
                    Assert.False(p.isItemCapacityIncreased || p.isSpeedIncreased || p.isTriggerRangeIncreased);
                    boosted = false;
                    break;
                case 'H': p.ApplyHatEffect(big); worn = big; break;
                // As the catalogue changes hats: the old one's share off, then the new one's on.
                case 'S':
                    p.RemoveHatEffect(worn!);
                    worn = worn == big ? small : big;
                    p.ApplyHatEffect(worn);
                    break;
                case 'h': p.RemoveHatEffect(worn!); worn = null; break;
            }
            var (ownStock, ownSpeed, ownArea) = (10 + (boosted ? 20 : 0), 2f + (boosted ? 1 : 0), boosted ? 1f : 0);
            var hat = worn ?? new HatEffect("none", 0, 0, Vec2.Zero);
            Assert.Equal(ownStock + hat.maxItemStockModifier, p.maxItemStock);
            Assert.Equal(ownSpeed + 0.1f * hat.speedLevelModifier, p.moveSpeed, 4);
            Assert.Equal(1.5f + ownArea + hat.jumpTriggerSizeModifier.X, f.PickupArea.Size.X, 4);
            Assert.Equal(1f + ownArea + hat.jumpTriggerSizeModifier.Y, f.PickupArea.Size.Y, 4);
            // What is stored never holds the hat.
            Assert.Equal(ownStock, game.Context.Prefs.GetInt("maxItemStock"));
            Assert.Equal(ownSpeed, game.Context.Prefs.GetFloat("moveSpeed"), 4);
        }
    }

    [Fact]
    public void A_save_made_while_a_hat_is_worn_stores_the_values_without_it_across_a_real_restart()
    {
        using var folder = new TempFolder();
        var hat = new HatEffect("big", 5, 3, Vec2.Zero);
        var (game, f) = Start(folder.Path);
        using (game)
        {
            f.Player.ApplyHatEffect(hat);
            f.Player.IncreaseSpecialScore(10);
            f.Player.IncreaseSpeed();
            Assert.Equal((15, 2.5f), (f.Player.maxItemStock, f.Player.moveSpeed));
            f.Player.AddItemStock("can", 1);
        }

        var (again, g) = Start(folder.Path);
        using var _ = again;
        // The upgrade bought while the hat was on stays; the hat's own steps do not.
        Assert.Equal(10, g.Player.maxItemStock);
        Assert.Equal(2.2f, g.Player.moveSpeed, 4);
        g.Player.ApplyHatEffect(hat);
        Assert.Equal((15, 2.5f), (g.Player.maxItemStock, g.Player.moveSpeed));
        Assert.Equal(2, g.Player.speedLevel);
    }
}
