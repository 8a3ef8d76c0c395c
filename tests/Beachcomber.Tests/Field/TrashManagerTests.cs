using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Logging;
using Beachcomber.Player;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Field;

public class TrashManagerTests
{
    [Fact]
    public void A_first_start_lays_out_saves_and_spawns_the_field_and_shows_nothing_collected()
    {
        var f = new FieldFixture();
        using var game = new TestGame(s => f.Build(s));
        game.Step();

        var list = f.Manager.trashList;
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "trash" + i), list.Select(t => t.id));
        Assert.All(list, t =>
        {
            Assert.InRange(t.position.X, -8f, 8f);
            Assert.InRange(t.position.Y, -4.2f, -0.6f);
            Assert.Equal(0f, t.position.Z);
            Assert.Contains(t.type, FieldFixture.Kinds);
            Assert.False(t.isCollected);
        });
        // Saved at once, long before the first automatic save.
        var stored = game.Context.Save.GetRecords<TrashData>(FieldKeys.TrashList)!;
        Assert.Equal(list.Select(t => (t.id, t.position, t.type)), stored.Select(t => (t.id, t.position, t.type)));
        Assert.All(list, t => Assert.True(t.hasData));

        var pieces = f.Pieces(game.Scene);
        Assert.Equal(list.Select(t => (t.id, t.position, t.type)), pieces.Select(p => (p.id!, p.Position, p.Name)));
        Assert.All(pieces, p => Assert.Equal("Player", p.targetName));
        Assert.Equal(0f, f.Slider.Value);
        Assert.Equal("0.0%", f.Percentage.Text);
        Assert.False(f.ClearScreen.ActiveSelf);
        Assert.Contains("No saved trash data. Initializing new trash data.", game.Context.Log.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_restart_spawns_only_the_uncollected_pieces_where_they_lay()
    {
        using var folder = new TempFolder();
        var first = new FieldFixture();
        List<TrashData> laid;
        using (var game = new TestGame(s => first.Build(s), folder.Path))
        {
            game.Step();
            first.Manager.CollectTrash("trash2");
            first.Manager.CollectTrash("trash5");
            first.Manager.CollectTrash("trash5"); // already collected: nothing
            first.Manager.CollectTrash("nope");
            laid = first.Manager.trashList.Select(t => new TrashData { id = t.id, position = t.position, isCollected = t.isCollected }).ToList();
        }

        var f = new FieldFixture();
        using var again = new TestGame(s => f.Build(s), folder.Path);
        again.Step();

        var expected = laid.Where(t => !t.isCollected).Select(t => (t.id, t.position)).ToList();
        Assert.Equal(8, expected.Count);
        Assert.Equal(expected, f.Pieces(again.Scene).Select(p => (p.id!, p.Position)));
        Assert.Equal(2, f.Manager.collectedTrashCount);
        Assert.Equal(0.2f, f.Slider.Value, 5);
        Assert.Equal("20.0%", f.Percentage.Text);
    }

    [Fact]
    public void A_record_is_collected_by_its_id_whatever_place_it_is_said_to_have()
    {
        using var folder = new TempFolder();
        var first = new FieldFixture();
        using (var game = new TestGame(s => first.Build(s), folder.Path))
        {
            game.Step();
            var m = first.Manager;
            m.CollectTrash("trash5", 3); // a wrong place: found by its id
            m.CollectTrash("trash7", 7);
            m.CollectTrash("trash7", 7); // already collected: nothing
            m.CollectTrash("trash9", 99);
            m.CollectTrash("nope", 2);
            Assert.Equal(["trash5", "trash7", "trash9"], m.trashList.Where(t => t.isCollected).Select(t => t.id));
            Assert.Equal(3, m.collectedTrashCount);
        }

        // Laid out again without the collected ones, each piece collects its own record.
        var f = new FieldFixture();
        using var again = new TestGame(s => f.Build(s), folder.Path);
        again.Step();
        foreach (var piece in f.Pieces(again.Scene).Where(p => p.id is "trash6" or "trash8"))
            f.Manager.CollectTrash(piece.id!, piece.RecordAt);
        Assert.Equal(["trash5", "trash6", "trash7", "trash8", "trash9"], f.Manager.trashList.Where(t => t.isCollected).Select(t => t.id));
    }

    [Theory]
    [InlineData(4, 1, true, true, 0.25f, "25.0%")]
    [InlineData(3, 2, true, true, 0.6666667f, "66.7%")]
    [InlineData(4, 1, true, false, 0.25f, "configured")] // no label: the slider alone
    [InlineData(4, 1, false, true, 0f, "configured")]    // no slider: nothing is shown, not even the text
    public void The_share_shows_on_the_slider_and_as_a_percentage(int pieces, int collected, bool slider, bool label, float value, string text)
    {
        var f = new FieldFixture();
        using var game = new TestGame(s => f.Build(s, m =>
        {
            if (!slider) m.trashCollectSlider = null;
            if (!label) m.percentageText = null;
        }, FieldFixture.Stage(pieces)));
        game.Step();
        f.Percentage.Text = "configured";

        f.Collect(collected);

        Assert.Equal(value, f.Slider.Value, 5);
        Assert.Equal(text, f.Percentage.Text);
        Assert.Equal((float)collected / pieces, game.Context.Save.GetFloat(FieldKeys.TrashCollectionRate), 5);
    }

    [Fact]
    public void Rewards_come_once_at_each_threshold_and_never_past_the_last()
    {
        var f = new FieldFixture();
        using var game = new TestGame(s => f.Build(s, stages: FieldFixture.Stage(1200)));
        game.Step();

        var seen = new List<(int Collected, int Rewards)>();
        foreach (var upTo in new[] { 19, 20, 99, 100, 1099, 1100, 1150 })
        {
            f.Collect(upTo - f.Manager.collectedTrashCount);
            seen.Add((upTo, f.Rewards(game.Scene)));
        }

        Assert.Equal([(19, 0), (20, 1), (99, 1), (100, 2), (1099, 5), (1100, 6), (1150, 6)], seen);
        Assert.Equal(5, f.Manager.currentTargetIndex);
        Assert.All(f.Manager.rewardsGiven, Assert.True);
        Assert.Equal(6, game.Context.Log.Lines(LogLevel.Info).Count(l => l == "Reward spawned at: (1.00, 2.00, 0.00)"));
    }

    [Fact]
    public void The_clear_waits_for_an_empty_inventory_then_opens_the_next_stage_and_the_menu_2s_later()
    {
        var f = new FieldFixture();
        using var game = new TestGame(s => f.Build(s));
        var audio = new CountingAudio(game.Context.Audio);
        game.Context.Audio = audio;
        game.Step();
        f.Inventory.AddItem(2);

        f.Collect(10);
        Assert.Equal(0, f.Manager.clearCount);
        Assert.False(f.ClearScreen.ActiveSelf);

        f.Inventory.RemoveItem(5);
        Assert.Equal(0, f.Inventory.GetItemCount());
        Assert.Contains("Item removed. Current item count: 0", game.Context.Log.Lines(LogLevel.Info));
        Assert.Equal(1, f.Manager.clearCount);
        Assert.True(f.ClearScreen.ActiveSelf);
        Assert.False(f.ClearMenu.ActiveSelf);
        Assert.Equal(1, game.Context.Prefs.GetInt(FieldKeys.StageUnlocked(1)));
        Assert.Contains("Stage 1 has been unlocked.", game.Context.Log.Lines(LogLevel.Info));
        Assert.Equal(1, game.Context.Save.GetInt(FieldKeys.ClearCount));
        // Once by the manager, once by its call of the clear menu, once as the clear screen came on.
        Assert.Equal(3, audio.Played.Count(c => c == "Clear"));

        game.Run(1.95f);
        Assert.False(f.ClearMenu.ActiveSelf);
        game.Run(0.1f);
        Assert.True(f.ClearMenu.ActiveSelf);
    }

    [Fact]
    public void Every_clear_check_that_holds_counts_a_clear_and_the_review_comes_at_the_1st_3rd_and_5th()
    {
        var f = new FieldFixture();
        using var game = new TestGame(s => f.Build(s));
        game.Step();

        f.Collect(10);
        for (var i = 0; i < 6; i++) f.Manager.CheckClearCondition();

        Assert.Equal(7, f.Manager.clearCount);
        Assert.Equal([1, 3, 5], f.Review.Calls);
        Assert.Equal(6, game.Context.Log.Lines(LogLevel.Info).Count(l => l == "Stage 1 is already unlocked."));
        Assert.Equal(7, game.Context.Save.GetInt(FieldKeys.ClearCount));
    }

    [Fact]
    public void ResetTrashData_lays_out_a_fresh_field_and_keeps_the_clear_count_and_open_stages()
    {
        var f = new FieldFixture();
        using var game = new TestGame(s => f.Build(s, stages: FieldFixture.Stage(30)));
        game.Step();
        f.Collect(30);
        var old = f.Pieces(game.Scene).Select(p => p.GameObject).ToList();
        Assert.Equal(1, f.Manager.clearCount);

        f.Manager.ResetTrashData();
        game.Step();

        Assert.All(old, o => Assert.False(o.IsAlive));
        Assert.Equal(30, f.Pieces(game.Scene).Count);
        Assert.All(f.Manager.trashList, t => Assert.False(t.isCollected));
        Assert.Equal((0, 0, false), (f.Manager.collectedTrashCount, f.Manager.currentTargetIndex, f.Manager.rewardsGiven.Any(g => g)));
        Assert.Equal(("0.0%", 0f), (f.Percentage.Text, f.Slider.Value));
        var save = game.Context.Save;
        Assert.Equal(0f, save.GetFloat(FieldKeys.TrashCollectionRate, -1));
        Assert.Equal(f.Manager.trashList.Select(t => t.position), save.GetRecords<TrashData>(FieldKeys.TrashList)!.Select(t => t.position));
        Assert.Equal((1, 1), (save.GetInt(FieldKeys.ClearCount), game.Context.Prefs.GetInt(FieldKeys.StageUnlocked(1))));
    }
}
