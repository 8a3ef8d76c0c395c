/*
 * Gives the trash field manager preferences, save files and wiring that do not fit its stages, and
 * checks that it falls back to usable values, logs what it did and plays on. The odd input is
 * mostly put in place before the scene is built: a preference, a hand-written save.json in a
 * temporary folder, or a change to the manager through FieldFixture's configure callback. One step
 * then lets the manager load, after which a test may collect pieces or save to see the fitted
 * values in use. Log texts are compared word for word, so rewording a message in the manager means
 * changing it here too.
 */
using Beachcomber.Field;
using Beachcomber.Platform.Logging;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Field;

/// <summary>What the field does with settings and stored values it was not meant to meet: never a crash.</summary>
public class FieldEdgeTests
{
    [Theory]
    [InlineData("stored stage past the list", 7, 10, true, 10, "Stage 7 does not exist; stage 0 is played instead.")]
    [InlineData("stored stage below 0", -1, 10, true, 10, "Stage -1 does not exist; stage 0 is played instead.")]
    [InlineData("a stage without pieces", 0, 0, true, 0, "Stage 0 has no trash pieces; it cannot be cleared.")]
    [InlineData("a stage without templates", 0, 10, false, 0, "Stage 0 has no trash templates; no trash is laid out.")]
    public void Odd_stage_settings_warn_and_play_on(string _, int selected, int pieces, bool templates, int spawned, string warning)
    {
        var f = new FieldFixture();
        var stage = FieldFixture.Stage(pieces);
        // Only the templates are emptied; the stage still asks for 10 pieces, so the warning must
        // come from the missing templates and not from a count of 0.
        if (!templates) stage.trashTemplates = [];
        using var game = new TestGame(s =>
        {
            s.Game.Prefs.SetInt(FieldKeys.SelectedStage, selected);
            f.Build(s, stages: stage);
        });
        game.Step();
        f.Inventory.RemoveItem(1); // asks for the clear
        game.Run(11f);             // and through an automatic save

        Assert.Contains(warning, game.Context.Log.Lines(LogLevel.Warning));
        Assert.Empty(game.Context.Log.Lines(LogLevel.Error));
        Assert.Equal(0, f.Manager.currentStageIndex);
        // The fallback is also written back: a selected stage of 7 or -1 is stored as 0
        // afterwards. The default of -9 would give away a missing key.
        Assert.Equal(0, game.Context.Prefs.GetInt(FieldKeys.SelectedStage, -9));
        Assert.Equal(spawned, f.Pieces(game.Scene).Count);
        // With no pieces the share would be 0 divided by 0; the text must still read "0.0%", and
        // the requested clear must not count.
        Assert.Equal(("0.0%", 0), (f.Percentage.Text, f.Manager.clearCount));
    }

    /// <summary>
    /// A short list is filled up with false and a long one is cut: 1 stored flag becomes 6 with
    /// five false at the end, 8 become the first 6.
    /// </summary>
    [Theory]
    [InlineData(new[] { true }, new[] { true, false, false, false, false, false })]
    [InlineData(new[] { true, true, true, true, true, true, true, true }, new[] { true, true, true, true, true, true })]
    public void Stored_reward_flags_of_another_length_are_fitted_to_the_thresholds(bool[] stored, bool[] fitted)
    {
        using var folder = new TempFolder();
        // With two dollar signs, single braces are plain JSON and only double braces insert a
        // value. The target index 9 lies past the six thresholds and is expected to come back as
        // 5, the last valid one.
        File.WriteAllText(folder.File("save.json"), $$"""
            {"trashList":[{"id":"trash0","position":{"x":0,"y":-1,"z":0},"type":"can","isCollected":false}],
             "currentTargetIndex":9,
             "rewardsGiven":[{{string.Join(",", stored.Select(b => b ? "true" : "false"))}}]}
            """);
        var f = new FieldFixture();
        using var game = new TestGame(s => f.Build(s), folder.Path);
        game.Step();
        f.Manager.CollectTrash("trash0");

        // Compared after a pickup, so this also shows that the pickup used the fitted flags
        // without granting another reward.
        Assert.Equal(fitted, f.Manager.rewardsGiven);
        Assert.Equal(5, f.Manager.currentTargetIndex);
        Assert.Contains($"Stored \"rewardsGiven\" has {stored.Length} flags, not 6; it is fitted to 6.", game.Context.Log.Lines(LogLevel.Warning));
        Assert.Empty(game.Context.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_stored_count_that_disagrees_with_the_records_gives_way_to_them()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("save.json"), """
            {"trashList":[{"id":"trash0","position":{"x":0,"y":-1,"z":0},"type":"can","isCollected":true},
                          {"id":"trash1","position":{"x":1,"y":-1,"z":0},"type":"can","isCollected":false}],
             "collectedTrashCount":999, "clearCount":-3}
            """);
        var f = new FieldFixture();
        // A stage of 2 pieces matches the two records, which leaves the two counters as the only
        // values that disagree.
        using var game = new TestGame(s => f.Build(s, stages: FieldFixture.Stage(2)), folder.Path);
        game.Step();

        Assert.Equal((1, 0), (f.Manager.collectedTrashCount, f.Manager.clearCount));
        var warnings = game.Context.Log.Lines(LogLevel.Warning);
        Assert.Contains("Stored \"collectedTrashCount\" 999 disagrees with the 1 collected records; using 1.", warnings);
        Assert.Contains("Stored \"clearCount\" -3 is below 0; using 0.", warnings);
        // Only the uncollected record, trash1, gets a piece on the beach.
        Assert.Single(f.Pieces(game.Scene));
    }

    /// <summary>
    /// A value the field fits on load is stored fitted at the next save; the file as it was read stays
    /// beside it (a collected piece whose flag was damaged away lies on the sand again, but not lost).
    /// </summary>
    [Theory]
    [InlineData("\"collectedTrashCount\":2")]
    [InlineData("\"clearCount\":-3")]
    [InlineData("\"currentTargetIndex\":9")]
    [InlineData("\"rewardsGiven\":[true]")]
    public void A_file_whose_field_values_were_fitted_is_kept_beside_the_one_written_over_it(string odd)
    {
        using var folder = new TempFolder();
        // The row that tests the count supplies its own, so the correct one is left out to avoid
        // the same key twice. The other rows carry the correct count of 1, so theirs is the only
        // value that needs fitting.
        var count = odd.Contains("collectedTrashCount") ? "" : "\"collectedTrashCount\":1,";
        var saveJson = $$"""
            {"trashList":[{"id":"trash0","position":{"x":0,"y":-1,"z":0},"type":"can","isCollected":true},
                          {"id":"trash1","position":{"x":1,"y":-1,"z":0},"type":"can","isCollected":false}],
             {{count}}{{odd}}}
            """;
        File.WriteAllText(folder.File("save.json"), saveJson);
        var f = new FieldFixture();
        using (var game = new TestGame(s => f.Build(s, stages: FieldFixture.Stage(2)), folder.Path))
        {
            game.Step();
            // An explicit save forces the file to be written over within the test, which is when
            // the copy of the old one has to exist.
            f.Manager.SaveTrashData();
            game.Step();
        }

        // Exactly one copy may be set aside, and its text must equal the file as it was read, odd
        // value included.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "save.json.damaged-*"));
        Assert.Equal(saveJson, File.ReadAllText(aside));
    }

    [Fact]
    public void An_unreadable_stored_list_gives_a_new_field_whose_stored_share_is_0()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("save.json"), """
            {"trashList":[{"id":"trash0","isCollected":"yes"}],"collectedTrashCount":4,"trashCollectionRate":0.4}
            """);
        var f = new FieldFixture();
        using var game = new TestGame(s => f.Build(s), folder.Path);
        game.Step();

        // Its one record is skipped; the list left is empty.
        Assert.Contains("The stored trash list of stage 0 is empty. Initializing new trash data.", game.Context.Log.Lines(LogLevel.Warning));
        Assert.Equal(10, f.Pieces(game.Scene).Count);
        Assert.Equal(("0.0%", 0), (f.Percentage.Text, f.Manager.collectedTrashCount));
        // The old share of 0.4 must be overwritten by a stored 0; the default of -1 tells that
        // apart from a key that was dropped. No save is asked for here, so laying out the new
        // field has to store it.
        Assert.Equal(0f, game.Context.Save.GetFloat(FieldKeys.TrashCollectionRate, -1));
        Assert.Equal(10, game.Context.Save.GetRecords<TrashData>(FieldKeys.TrashList)!.Count);
    }

    [Theory]
    [InlineData(",\"trashListStage\":0", 30, 0)]  // laid out for stage 0: stage 1 starts its own field
    [InlineData("", 1, 1)]                          // no stage stored with it: taken as this stage's (the cup has no template here)
    public void A_stored_field_of_another_stage_is_replaced_by_a_new_one(string stageKey, int pieces, int collected)
    {
        using var folder = new TempFolder();
        // In the row without a stage key the three records are kept: trash0 is already collected
        // and the cup cannot be made from stage 1's templates, so only trash1 stands on the beach.
        File.WriteAllText(folder.File("save.json"), $$"""
            {"trashList":[{"id":"trash0","position":{"x":0,"y":-1,"z":0},"type":"can","isCollected":true},
                          {"id":"trash1","position":{"x":1,"y":-1,"z":0},"type":"can","isCollected":false},
                          {"id":"trash2","position":{"x":2,"y":-1,"z":0},"type":"cup","isCollected":false}],
             "collectedTrashCount":1,"trashCollectionRate":0.3{{stageKey}}}
            """);
        var f = new FieldFixture();
        using var game = new TestGame(s =>
        {
            s.Game.Prefs.SetInt(FieldKeys.SelectedStage, 1);
            f.Build(s, stages: [FieldFixture.Stage(10), FieldFixture.Stage(30, "can", "bottle")]);
        }, folder.Path);
        game.Step();

        Assert.Equal((pieces, collected), (f.Pieces(game.Scene).Count, f.Manager.collectedTrashCount));
        f.Collect(1);
        // After a pickup both rows must store stage 1 with the list, including the one whose file
        // named no stage.
        Assert.Equal(1, game.Context.Save.GetInt(FieldKeys.TrashListStage, -1));
        Assert.Empty(game.Context.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_clear_without_a_sound_player_or_unlocker_still_shows_the_clear_and_saves()
    {
        var f = new FieldFixture();
        using var game = new TestGame(s => f.Build(s, m => m.Clear = null));
        game.Step();
        // The sound player is taken away only after the field has started, and the step that
        // follows lets the removal take effect before the clear.
        Destroy(game.Scene.Find("SoundManager")!);
        game.Step();

        f.Collect(10);
        game.Run(2.1f);

        Assert.True(f.ClearMenu.ActiveSelf);
        Assert.Equal(1, game.Context.Save.GetInt(FieldKeys.ClearCount));
        // The whole list is compared, so the missing unlocker must be the only error; the absent
        // sound player may not log one.
        Assert.Equal(["TrashManager has no StageUnlocker (Clear); the next stage is not unlocked."], game.Context.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void Without_an_inventory_the_clear_check_says_so_and_does_nothing()
    {
        var f = new FieldFixture();
        using var game = new TestGame(s => f.Build(s, m => m.playerInventory = null));
        game.Step();

        // All ten pieces are collected, which would normally clear the stage; without the
        // inventory the count stays 0 and the screen stays hidden.
        f.Collect(10);

        Assert.Equal(0, f.Manager.clearCount);
        Assert.False(f.ClearScreen.ActiveSelf);
        Assert.Contains("PlayerInventory reference is not set.", game.Context.Log.Lines(LogLevel.Error));
    }

    private static void Destroy(Beachcomber.Core.GameObject o) => o.Destroy();
}
