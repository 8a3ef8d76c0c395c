using System.Text.Json;
using Beachcomber.Core;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Player;

public class StorageTests
{
    public static readonly string[] PlayerKeys =
    [
        "moveSpeed", "maxItemStock", "specialScore", "speedLevel", "capacityLevel", "jumpTriggerLevel",
        "HyperScore", "isItemCapacityIncreased", "isSpeedIncreased", "isTriggerRangeIncreased",
    ];

    [Fact]
    public void A_first_run_starts_from_the_defaults_and_the_values_come_back_after_a_restart()
    {
        using var folder = new TempFolder();
        var f = new PlayerFixture();
        using (var game = new TestGame(s => f.Build(s), folder.Path))
        {
            game.Step();
            // The first start writes the defaults back: every key is there before anything happens.
            Assert.All(PlayerKeys, k => Assert.True(game.Context.Prefs.HasKey(k), k));
            var p = f.Player;
            Assert.Equal((2f, 10, 0, 0), (p.moveSpeed, p.maxItemStock, p.specialScore, p.HyperScore));
            Assert.Equal((1, 1, 1), (p.speedLevel, p.capacityLevel, p.jumpTriggerLevel));
            Assert.Empty(p.itemStock);
            Assert.Equal(["0", "10", "1", "1", "1", "10", "10", "10", "0", "0"],
                new[] { "itemStock", "maxItemStock", "speedLevel", "capacityLevel", "jumpTriggerLevel",
                 "speedCost", "capacityCost", "jumpTriggerCost", "specialScore", "hyperScore" }.Select(f.Text));

            p.IncreaseSpecialScore(25);
            p.IncreaseSpeed();
            p.isSpeedIncreased = true;
            p.AddItemStock("can", 3);
            p.AddHyperScore5();
        }

        using (var prefs = JsonDocument.Parse(File.ReadAllText(folder.File("prefs.json"))))
        {
            var keys = prefs.RootElement.EnumerateObject().Select(e => e.Name).ToHashSet();
            Assert.Superset(new HashSet<string>([.. PlayerKeys, "SelectedCharacter"]), keys);
        }

        var g = new PlayerFixture();
        using var again = new TestGame(s => g.Build(s), folder.Path);
        again.Step();
        var q = g.Player;
        Assert.Equal((2.2f, 15, 5, 2), (q.moveSpeed, q.specialScore, q.HyperScore, q.speedLevel));
        Assert.True(q.isSpeedIncreased);
        Assert.False(q.isItemCapacityIncreased);
        Assert.Equal(new Dictionary<string, int> { ["can"] = 3 }, q.itemStock);
        Assert.Equal(("3", "15", "20"), (g.Text("itemStock"), g.Text("specialScore"), g.Text("speedCost")));
    }

    [Fact]
    public void Saving_the_same_values_again_writes_each_key_back_after_anything_else_changed_it()
    {
        using var folder = new TempFolder();
        var f = new PlayerFixture();
        using var game = new TestGame(s => f.Build(s), folder.Path);
        game.Step();
        var p = f.Player;
        var prefs = game.Context.Prefs;
        p.IncreaseSpecialScore(40);
        Assert.Equal(40, prefs.GetInt("specialScore", -1));

        // Someone else writes one of the player's keys, or the store loses it: the next save puts it back.
        prefs.SetInt("specialScore", 7);
        p.SaveData();
        Assert.Equal(40, prefs.GetInt("specialScore", -1));
        prefs.DeleteKey("moveSpeed");
        p.SaveData();
        Assert.Equal(2f, prefs.GetFloat("moveSpeed", -1));
        prefs.DeleteAll();
        p.SaveData();
        Assert.All(PlayerKeys, k => Assert.True(prefs.HasKey(k), k));

        // A value changed without a save of its own is written by the next save, after saves with nothing new.
        p.SaveData();
        p.SaveData();
        p.speedLevel = 9;
        p.SaveData();
        Assert.Equal(9, prefs.GetInt("speedLevel", -1));
    }

    [Fact]
    public void Range_bought_before_a_restart_is_still_there_after_it()
    {
        using var folder = new TempFolder();
        var f = new PlayerFixture();
        Vec2 bought;
        using (var game = new TestGame(s => f.Build(s), folder.Path))
        {
            game.Step();
            f.Player.IncreaseSpecialScore(30);
            f.Player.IncreaseJumpTriggerRange();
            f.Player.IncreaseJumpTriggerRange();
            bought = f.PickupArea.Size;
            Assert.Equal(3, f.Player.jumpTriggerLevel);
        }

        var g = new PlayerFixture();
        using var again = new TestGame(s => g.Build(s), folder.Path);
        again.Step();
        Assert.Equal(3, g.Player.jumpTriggerLevel);
        Assert.Equal(bought.X, g.PickupArea.Size.X, 4);
        Assert.Equal(bought.Y, g.PickupArea.Size.Y, 4);
        Assert.Equal(new Vec2(2.3f, 1.4f).X, g.PickupArea.Size.X, 4);
    }

    [Fact]
    public void A_stored_capacity_of_0_reads_as_10_and_only_a_stored_1_is_a_set_flag()
    {
        var f = new PlayerFixture();
        using var game = new TestGame(s =>
        {
            s.Game.Prefs.SetInt("maxItemStock", 0);
            s.Game.Prefs.SetInt("isSpeedIncreased", 2);
            s.Game.Prefs.SetInt("isTriggerRangeIncreased", 1);
            f.Build(s);
        });
        game.Step();

        Assert.Equal(10, f.Player.maxItemStock);
        Assert.Equal("10", f.Text("maxItemStock"));
        Assert.False(f.Player.isSpeedIncreased);
        Assert.True(f.Player.isTriggerRangeIncreased);
    }

    [Theory]
    [InlineData("moveSpeed", -5f)]
    [InlineData("moveSpeed", 0f)]
    [InlineData("maxItemStock", -3)]
    [InlineData("specialScore", -100)]
    [InlineData("HyperScore", -1)]
    [InlineData("speedLevel", 0)]
    [InlineData("jumpTriggerLevel", -2)]
    [InlineData("speedIncreaseSeconds", 1e6f)]
    [InlineData("itemCapacityIncreaseSeconds", -1f)]
    [InlineData("triggerRangeIncreaseCount", -4)]
    public void A_stored_value_no_game_reaches_falls_back_to_its_default_with_a_warning(string key, object stored)
    {
        var f = new PlayerFixture();
        using var game = new TestGame(s =>
        {
            if (stored is float v) s.Game.Prefs.SetFloat(key, v);
            else s.Game.Prefs.SetInt(key, (int)stored);
            f.Build(s);
        });
        game.Step();
        var p = f.Player;
        Assert.Equal((2f, 10, 0, 0), (p.moveSpeed, p.maxItemStock, p.specialScore, p.HyperScore));
        Assert.Equal((1, 1, 1), (p.speedLevel, p.capacityLevel, p.jumpTriggerLevel));
        Assert.Contains(game.Context.Log.Lines(Beachcomber.Platform.Logging.LogLevel.Warning), l => l.StartsWith($"prefs.json: \"{key}\" holds "));
    }

    [Fact]
    public void A_file_whose_values_fell_back_is_kept_beside_the_one_written_over_it()
    {
        using var folder = new TempFolder();
        const string prefsJson = """{"speedLevel": -1, "specialScore": 40}""";
        File.WriteAllText(folder.File("prefs.json"), prefsJson);
        var f = new PlayerFixture();
        using (var game = new TestGame(s => f.Build(s), folder.Path))
        {
            game.Step();
            Assert.Equal((1, 40), (f.Player.speedLevel, f.Player.specialScore));
        }

        using (var prefs = JsonDocument.Parse(File.ReadAllText(folder.File("prefs.json"))))
            Assert.Equal(1, prefs.RootElement.GetProperty("speedLevel").GetInt32());
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.damaged-*"));
        Assert.Equal(prefsJson, File.ReadAllText(aside));
    }

    [Fact]
    public void ResetData_returns_to_a_first_run_but_keeps_the_diamonds_character_and_pickup_area()
    {
        var f = new PlayerFixture();
        using var game = new TestGame(s => f.Build(s));
        game.Step();
        var p = f.Player;
        p.ChangeCharacter(2);
        (p.moveSpeed, p.maxItemStock, p.specialScore, p.HyperScore) = (3.4f, 19, 77, 40);
        (p.speedLevel, p.capacityLevel, p.jumpTriggerLevel) = (4, 3, 2);
        (p.isItemCapacityIncreased, p.isSpeedIncreased, p.isTriggerRangeIncreased) = (true, true, true);
        p.itemStock["default"] = 6;
        f.PickupArea.Size = new Vec2(2.3f, 1.4f);
        f.PickupArea.Enabled = false;

        p.ResetData();

        Assert.Equal((2f, 10, 0, 40), (p.moveSpeed, p.maxItemStock, p.specialScore, p.HyperScore));
        Assert.Equal((1, 1, 1), (p.speedLevel, p.capacityLevel, p.jumpTriggerLevel));
        Assert.Equal((false, false, false), (p.isItemCapacityIncreased, p.isSpeedIncreased, p.isTriggerRangeIncreased));
        Assert.Empty(p.itemStock);
        Assert.Equal((2, new Vec2(2.3f, 1.4f), false), (p.selectedCharacterIndex, f.PickupArea.Size, f.PickupArea.Enabled));
        Assert.Equal(("0", "10", "40"), (f.Text("itemStock"), f.Text("speedCost"), f.Text("hyperScore")));
        var prefs = game.Context.Prefs;
        Assert.Equal((40, 1, 0), (prefs.GetInt("HyperScore"), prefs.GetInt("speedLevel"), prefs.GetInt("isSpeedIncreased", -1)));
        Assert.Empty(game.Context.Save.GetIntMap("itemStock")!);
    }
}
