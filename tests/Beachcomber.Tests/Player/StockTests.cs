using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Player;

public class StockTests
{
    [Theory]
    [InlineData(8, 10, "default", 2, true, "10", true)]     // filled exactly to the capacity
    [InlineData(10, 10, "default", 1, false, "10", false)]  // one more is refused and stops the pickup
    [InlineData(10, 10, "cup", 5, true, "15", true)]        // the capacity holds per type, not for the total
    [InlineData(0, 10, "default", 11, false, "0", false)]   // a piece worth more than the capacity never fits
    public void AddItemStock_fills_each_type_up_to_the_capacity(int held, int capacity, string type, int amount,
        bool added, string totalShown, bool pickupOn)
    {
        var f = new PlayerFixture();
        using var game = new TestGame(s => f.Build(s));
        game.Step();
        f.Player.maxItemStock = capacity;
        if (held > 0) f.Player.itemStock["default"] = held;

        Assert.Equal(added, f.Player.AddItemStock(type, amount));

        Assert.Equal(held + (added ? amount : 0), f.Player.ItemStockTotal);
        Assert.Equal(pickupOn, f.PickupArea.Enabled);
        // A success is stored at once; a refusal leaves the stored bag as the start-up wrote it.
        Assert.Equal(added ? f.Player.itemStock : [], game.Context.Save.GetIntMap("itemStock"));
        if (added) Assert.Equal(totalShown, f.Text("itemStock"));
    }

    [Theory]
    [InlineData(50, 80, 50, true)]
    [InlineData(50, 50, 0, false)]
    public void DecreaseHyperScore_refuses_more_than_there_is(int held, int price, int left, bool refused)
    {
        var f = new PlayerFixture();
        using var game = new TestGame(s => f.Build(s));
        game.Step();
        f.Player.HyperScore = held;

        f.Player.DecreaseHyperScore(price);

        Assert.Equal(left, f.Player.HyperScore);
        Assert.Equal(refused, game.Context.Log.Contains("Not enough HyperScore to make the purchase."));
        Assert.Equal(!refused, game.Context.Log.Contains("HyperScore has been decreased. New HyperScore: " + left));
        Assert.Equal(refused ? "0" : left.ToString(), f.Text("hyperScore"));
        Assert.Equal(refused ? 0 : left, game.Context.Prefs.GetInt("HyperScore", 0));
    }

    [Fact]
    public void The_currency_operations_show_and_store_their_new_values()
    {
        var f = new PlayerFixture();
        using var game = new TestGame(s => f.Build(s));
        game.Step();
        var prefs = game.Context.Prefs;

        f.Player.HyperScore = 995;
        f.Player.AddHyperScore10();
        Assert.Equal(("1005", 1005), (f.Text("hyperScore"), prefs.GetInt("HyperScore")));
        f.Player.AddHyperScore5();
        Assert.Equal(("1010", 1010), (f.Text("hyperScore"), prefs.GetInt("HyperScore")));
        f.Player.HyperReset();
        Assert.Equal(("0", 0), (f.Text("hyperScore"), prefs.GetInt("HyperScore", -1)));
        f.Player.Hyper1000();
        Assert.Equal(("1000", 1000), (f.Text("hyperScore"), prefs.GetInt("HyperScore")));
        f.Player.IncreaseSpecialScore(-15);
        Assert.Equal(("-15", -15), (f.Text("specialScore"), prefs.GetInt("specialScore")));
    }
}
