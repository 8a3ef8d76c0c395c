using Beachcomber.Core;
using Beachcomber.Player;
using Beachcomber.Tests.Support;
using CC = Beachcomber.Player.CharacterController;

namespace Beachcomber.Tests.Player;

public class BoostTests
{
    private static (TestGame Game, PlayerFixture F) Start(string? folder = null)
    {
        var f = new PlayerFixture();
        var game = new TestGame(s => f.Build(s), folder);
        game.Step();
        return (game, f);
    }

    [Fact]
    public void Each_boost_adds_its_amount_sets_and_stores_its_flag_and_plays_the_cue()
    {
        var (game, f) = Start();
        using var _ = game;
        var p = f.Player;
        var prefs = game.Context.Prefs;

        p.maxItemStock = 13;
        p.ApplyTemporaryItemCapacityIncrease();
        Assert.Equal((33, "33", 1), (p.maxItemStock, f.Text("maxItemStock"), prefs.GetInt("isItemCapacityIncreased")));
        Assert.Equal(33, prefs.GetInt("maxItemStock"));
        Assert.True(f.Playing(CC.UpgradeCue));

        p.ApplyTemporarySpeedIncrease();
        p.ApplyTemporarySpeedIncrease();
        Assert.Equal(4f, p.moveSpeed, 4);
        Assert.Equal((true, 2), (p.isSpeedIncreased, p.speedBoostCount));

        p.ApplyTemporaryTriggerRangeIncrease();
        Assert.Equal(new Vec2(2.5f, 2f), f.PickupArea.Size);
        Assert.Equal(1, prefs.GetInt("isTriggerRangeIncreased"));

        Assert.Equal("ふくろ +20 5:00\nはやさ +1 5:00\nはんい +1 5:00", f.Text("timer"));
    }

    [Fact]
    public void A_boost_ends_after_five_minutes_of_play_taking_back_what_it_added_but_not_upgrades_bought_meanwhile()
    {
        var (game, f) = Start();
        using var _ = game;
        var p = f.Player;
        p.ApplyTemporarySpeedIncrease();
        game.Run(100);
        Assert.Equal("はやさ +1 3:20", f.Text("timer"));
        // A second boost adds again and starts the time afresh: both end together, 300 s after it.
        p.ApplyTemporarySpeedIncrease();
        p.IncreaseSpecialScore(10);
        p.IncreaseSpeed();
        Assert.Equal(4.2f, p.moveSpeed, 4);

        game.Run(299);
        Assert.True(p.isSpeedIncreased);
        Assert.Equal("はやさ +1 0:01", f.Text("timer"));
        game.Run(1.1f);

        Assert.Equal(2.2f, p.moveSpeed, 4);
        Assert.Equal((false, 0, 0d, 2), (p.isSpeedIncreased, p.speedBoostCount, p.speedBoostSeconds, p.speedLevel));
        Assert.Equal("", f.Text("timer"));
        var prefs = game.Context.Prefs;
        Assert.Equal(0, prefs.GetInt("isSpeedIncreased", -1));
        Assert.Equal(2.2f, prefs.GetFloat("moveSpeed"), 4);
    }

    [Fact]
    public void Running_boosts_go_on_after_a_restart_with_the_time_they_had_left()
    {
        using var folder = new TempFolder();
        var (game, f) = Start(folder.Path);
        using (game)
        {
            f.Player.ApplyTemporaryItemCapacityIncrease();
            f.Player.ApplyTemporaryTriggerRangeIncrease();
            f.Player.ApplyTemporaryTriggerRangeIncrease();
            game.Run(120);
        }

        var (again, g) = Start(folder.Path);
        using var __ = again;
        var p = g.Player;
        Assert.Equal((30, true, true), (p.maxItemStock, p.isItemCapacityIncreased, p.isTriggerRangeIncreased));
        // The pickup area's size is not stored: the running range boosts are put back on it.
        Assert.Equal(new Vec2(3.5f, 3f), g.PickupArea.Size);
        Assert.InRange(p.itemCapacityBoostSeconds, 179, 181);

        again.Run(182);
        Assert.Equal((10, false, false), (p.maxItemStock, p.isItemCapacityIncreased, p.isTriggerRangeIncreased));
        Assert.Equal(new Vec2(1.5f, 1f), g.PickupArea.Size);
        Assert.Equal("", g.Text("timer"));
    }

    [Fact]
    public void A_stored_flag_without_its_time_runs_a_full_time_and_a_clear_flag_runs_nothing()
    {
        var f = new PlayerFixture();
        using var game = new TestGame(s =>
        {
            var prefs = s.Game.Prefs;
            prefs.SetFloat("moveSpeed", 3f);
            prefs.SetInt("isSpeedIncreased", 1);
            prefs.SetInt(CC.SpeedBoostCountKey, 1);
            prefs.SetInt("maxItemStock", 30);
            prefs.SetInt(CC.ItemCapacityBoostCountKey, 1);
            prefs.SetFloat(CC.ItemCapacityBoostSecondsKey, 100);
            f.Build(s);
        });
        game.Step();
        var p = f.Player;
        Assert.Equal((3f, true, 1), (p.moveSpeed, p.isSpeedIncreased, p.speedBoostCount));
        Assert.InRange(p.speedBoostSeconds, CC.BoostDuration - 0.1f, CC.BoostDuration);
        Assert.Equal((30, 0, 0d), (p.maxItemStock, p.itemCapacityBoostCount, p.itemCapacityBoostSeconds));
        game.Run(CC.BoostDuration);
        Assert.Equal((2f, false, 30), (p.moveSpeed, p.isSpeedIncreased, p.maxItemStock));
    }

    [Fact]
    public void ResetData_ends_the_running_boosts()
    {
        var (game, f) = Start();
        using var _ = game;
        f.Player.ApplyTemporaryTriggerRangeIncrease();
        f.Player.ApplyTemporarySpeedIncrease();
        f.Player.ResetData();
        Assert.Equal((false, false, 2f), (f.Player.isTriggerRangeIncreased, f.Player.isSpeedIncreased, f.Player.moveSpeed));
        Assert.Equal(new Vec2(1.5f, 1f), f.PickupArea.Size);
        Assert.Equal("", f.Text("timer"));
    }
}
