using Beachcomber.Core;
using Beachcomber.Hats;
using Beachcomber.Platform.Logging;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Hats;

public class HatManagerTests
{
    private static (TestGame Game, HatFixture F) Start(string? folder = null, Action<List<HatData>>? configure = null)
    {
        var f = new HatFixture();
        var game = new TestGame(s => f.Build(s, configure), folder);
        game.Step();
        return (game, f);
    }

    private static string[] Errors(TestGame game) => game.Context.Log.Lines(LogLevel.Error).ToArray();

    [Fact]
    public void Exactly_the_price_buys_the_hat_writes_every_ownership_key_and_wears_it()
    {
        var (game, f) = Start();
        using var _ = game;
        f.Player.HyperScore = 30;

        Assert.True(f.Manager.PurchaseHat("fast"));

        Assert.Equal(0, f.Player.HyperScore);
        Assert.Equal("0", f.P.Text("hyperScore"));
        Assert.True(f.Hat("fast").isOwned);
        Assert.True(f.P.Playing("reji"));
        var save = game.Context.Save;
        string[] keys = ["fast_owned", "big_owned", "plain_owned"];
        Assert.All(keys, k => Assert.True(save.HasKey(k), k));
        Assert.Equal([true, false, false], keys.Select(k => save.GetBool(k)));
        Assert.Equal(HatManager.OwnedTint, f.Hat("fast").hatImage!.Color);
        Assert.Equal(HatManager.NotOwnedTint, f.Hat("big").hatImage!.Color);
        Assert.Equal((true, "Hat_fast"), (f.Manager.currentHat!.IsAlive, f.Manager.currentHat.Name));
        Assert.Same(f.Anchor, f.Manager.currentHat.Parent);
        Assert.Same(HatFixture.Fast, f.Manager.currentHatEffect);
        Assert.Equal(2.3f, f.Player.moveSpeed, 4);
        Assert.Equal(0, game.Context.Prefs.GetInt("HyperScore", -1));
    }

    [Fact]
    public void An_owned_hat_is_worn_free_and_too_few_diamonds_change_nothing()
    {
        var (game, f) = Start();
        using var _ = game;
        f.Player.HyperScore = 80;
        Assert.True(f.Manager.PurchaseHat("big"));
        var first = f.Manager.currentHat!;

        // Owned: worn again, nothing charged, and the purchase reports that none took place.
        Assert.False(f.Manager.PurchaseHat("big"));
        Assert.Equal(30, f.Player.HyperScore);
        Assert.False(first.IsAlive);
        Assert.Equal(15, f.Player.maxItemStock);

        f.Player.HyperScore = 29;
        Assert.False(f.Manager.PurchaseHat("fast"));
        Assert.Equal((29, false, 15), (f.Player.HyperScore, f.Hat("fast").isOwned, f.Player.maxItemStock));
        Assert.Contains("Not enough HyperScore to purchase the hat: fast", Errors(game));
        Assert.False(game.Context.Save.GetBool("fast_owned"));

        Assert.False(f.Manager.PurchaseHat("nosuch"));
        Assert.Contains("Hat not found: nosuch", Errors(game));
    }

    [Fact]
    public void Ownership_comes_back_after_a_restart_and_no_hat_is_worn()
    {
        using var folder = new TempFolder();
        var (game, f) = Start(folder.Path);
        using (game)
        {
            f.Player.HyperScore = 100;
            f.Manager.PurchaseHat("big");
        }
        var (again, g) = Start(folder.Path);
        using var _ = again;
        Assert.Equal([false, true, false], g.Manager.hats.Select(h => h.isOwned));
        Assert.Equal(HatManager.OwnedTint, g.Hat("big").hatImage!.Color);
        Assert.Null(g.Manager.currentHat);
        Assert.Equal(10, g.Player.maxItemStock);
    }

    [Fact]
    public void A_hat_worn_through_saves_and_restarts_counts_once_and_a_boost_under_it_ends_on_time_for_good()
    {
        using var folder = new TempFolder();
        var (game, f) = Start(folder.Path);
        using (game)
        {
            // Bought and worn (bag +5, two speed steps down), then saves made with it on: an upgrade and a boost.
            f.Player.HyperScore = 100;
            f.Manager.PurchaseHat("big");
            f.Player.IncreaseSpecialScore(10);
            f.Player.IncreaseSpeed();
            f.Player.ApplyTemporaryItemCapacityIncrease();
            Assert.Equal((35, 2f), (f.Player.maxItemStock, f.Player.moveSpeed));
            game.Run(100);
        }

        var (again, g) = Start(folder.Path);
        using (again)
        {
            var p = g.Player;
            Assert.Null(g.Manager.currentHat);
            Assert.Equal(30, p.maxItemStock);
            Assert.Equal(2.2f, p.moveSpeed, 4);
            Assert.Equal(new Vec2(1.5f, 1f), g.P.PickupArea.Size);
            g.Manager.EquipHat("big");
            Assert.Equal(35, p.maxItemStock);
            Assert.Equal(2f, p.moveSpeed, 4);

            // The boost had 200 s left: it ends then, under the hat, taking back its 20 only.
            again.Run(199);
            Assert.True(p.isItemCapacityIncreased);
            again.Run(2);
            Assert.Equal((false, 15, ""), (p.isItemCapacityIncreased, p.maxItemStock, g.P.Text("timer")));
            Assert.Equal((10, 0), (again.Context.Prefs.GetInt("maxItemStock"), again.Context.Prefs.GetInt("isItemCapacityIncreased", -1)));
        }

        // The end is kept: no boost comes back, and the same hat on again adds its share once.
        var (third, h) = Start(folder.Path);
        using var _ = third;
        Assert.Equal((10, false, 0, 0d), (h.Player.maxItemStock, h.Player.isItemCapacityIncreased, h.Player.itemCapacityBoostCount, h.Player.itemCapacityBoostSeconds));
        Assert.Equal("", h.P.Text("timer"));
        h.Manager.EquipHat("big");
        Assert.Equal(15, h.Player.maxItemStock);
        Assert.Equal(2f, h.Player.moveSpeed, 4);
        Assert.Equal(50, h.Player.HyperScore);
    }

    [Theory]
    // What save.json holds under "hatList", and the lines the listing writes; a damaged list is listed as far as it reads.
    [InlineData("""[{"hatID":"fast","hatName":"f","price":10,"isOwned":true,"hasData":false,"extra":[1]},{"hatID":"big","hasData":true}]""",
        "Hat ID: fast, HasData: False, IsOwned: True|Hat ID: big, HasData: True, IsOwned: False")]
    [InlineData("""[{"hatID":"fast","price":"ten"},{"hatID":"big"}]""", "Hat ID: big, HasData: False, IsOwned: False")]
    [InlineData("\"hats\"", "")]
    public void The_stored_hat_list_is_listed_in_the_log_and_changes_nothing(string stored, string lines)
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, "save.json"), "{\"hatList\": " + stored + "}");
        var f = new HatFixture();
        using var game = new TestGame(s =>
        {
            f.Build(s);
            s.Create("HatList").AddComponent(new LoadHatData());
        }, folder.Path);
        game.Step();

        var listed = game.Context.Log.Lines(LogLevel.Info).Where(l => l.StartsWith("Hat ID: ")).ToArray();
        Assert.Equal(lines.Split('|', StringSplitOptions.RemoveEmptyEntries), listed);
        // Ownership comes from the catalogue's own keys only, never from the listed records.
        Assert.All(f.Manager.hats, h => Assert.False(h.isOwned));
    }

    [Fact]
    public void Reset_unowns_every_hat_in_memory_and_file_but_keeps_the_worn_one_and_delete_only_clears_the_file()
    {
        var (game, f) = Start();
        using var _ = game;
        f.Player.HyperScore = 100;
        f.Manager.PurchaseHat("fast");
        f.Manager.PurchaseHat("big");
        var save = game.Context.Save;

        f.Manager.ResetAllHatData();
        Assert.All(f.Manager.hats, h => Assert.False(h.isOwned));
        Assert.All(f.Manager.hats, h => Assert.Equal((true, false), (save.HasKey(h.OwnedKey), save.GetBool(h.OwnedKey, true))));
        Assert.All(f.Manager.hats, h => Assert.Equal(HatManager.NotOwnedTint, h.hatImage!.Color));
        Assert.True(f.Manager.currentHat!.IsAlive);
        Assert.Equal(15, f.Player.maxItemStock);

        f.Hat("fast").isOwned = true;
        f.Manager.DeleteAllHatData();
        Assert.All(f.Manager.hats, h => Assert.False(save.HasKey(h.OwnedKey)));
        Assert.True(f.Manager.IsHatOwned("fast"));
    }

    [Fact]
    public void Lookups_find_the_first_of_two_records_with_one_id()
    {
        var (game, f) = Start(configure: hats => hats.Add(HatFixture.Hat("fast", 1, null)));
        using var _ = game;
        f.Player.HyperScore = 5;
        Assert.False(f.Manager.PurchaseHat("fast"));
        Assert.Equal(5, f.Player.HyperScore);
        f.Manager.EquipHat("fast");
        Assert.Same(HatFixture.Fast, f.Manager.currentHatEffect);
    }

    [Fact]
    public void Equipping_swaps_effects_places_the_hat_by_facing_and_a_plain_hat_applies_none()
    {
        var (game, f) = Start();
        using var _ = game;
        var p = f.Player;
        p.IsFacingRight = false;
        f.Manager.EquipHat("big");
        Assert.Equal(new Vec3(-0.5f, 0, 0), f.Manager.currentHat!.LocalPosition);
        Assert.Equal((15, 1.8f), (p.maxItemStock, p.moveSpeed));
        p.IsFacingRight = true;
        game.Step();
        // Placed once, at equip time: turning does not move a hat that has nothing following the player.
        Assert.Equal(new Vec3(-0.5f, 0, 0), f.Manager.currentHat.LocalPosition);

        f.Manager.EquipHat("plain");
        Assert.Equal(new Vec3(0.5f, 0, 0), f.Manager.currentHat.LocalPosition);
        Assert.Null(f.Manager.currentHatEffect);
        Assert.Equal(10, p.maxItemStock);
        Assert.Equal(2f, p.moveSpeed, 4);
        f.Manager.EquipHat("fast");
        Assert.Equal(2.3f, p.moveSpeed, 4);
        Assert.Single(game.Scene.Objects, o => o.IsAlive && o.Name.StartsWith("Hat_"));

        f.Manager.EquipHat("nosuch");
        Assert.Contains("Hat with ID nosuch not found.", Errors(game));
        Assert.Same(HatFixture.Fast, f.Manager.currentHatEffect);
    }

    [Fact]
    public void A_selection_is_announced_and_wearing_it_plays_the_equip_cue_even_for_an_unknown_id()
    {
        var (game, f) = Start();
        using var _ = game;
        string? heard = null;
        f.Manager.OnHatSelected += id => heard = id;

        f.Manager.EquipSelectedHat();
        Assert.Contains("No hat selected!", Errors(game));
        f.Manager.SetSelectedHat("");
        Assert.Contains("Hat ID is null or empty in SetSelectedHat.", Errors(game));

        f.Manager.SetSelectedHat("nosuch");
        Assert.Equal("nosuch", heard);
        f.Manager.EquipSelectedHat();
        Assert.True(f.P.Playing("soubi"));
        Assert.Contains("Hat with ID nosuch not found.", Errors(game));
    }
}
