using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Scenes;
using Beachcomber.Scenes.Play;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Field;

/// <summary>Leaving a cleared stage: the clear menu's wait, the new field, and a field left cleared by a quit.</summary>
public class ClearFlowTests
{
    private const string Rebuilt = "ResetTrashData called";

    private static (TestGame Game, FieldFixture F, SceneController Control) Cleared(bool assigned = true)
    {
        var f = new FieldFixture();
        SceneController control = null!;
        var game = new TestGame(s =>
        {
            f.Build(s);
            control = s.Create("SceneController").AddComponent(new SceneController { Script = assigned ? f.Manager : null });
        });
        game.Context.Scenes.Register(SceneDefinition.Simple(GameScenes.Main, _ => { }));
        game.Step();
        f.Collect(10);
        Assert.True(f.ClearScreen.ActiveSelf);
        return (game, f, control);
    }

    [Theory]
    [InlineData(0, FieldSetup.NextStageCaption)]
    [InlineData(3, FieldSetup.NextStageCaption)]
    [InlineData(4, FieldSetup.LastStageCaption)] // the last stage opens none
    [InlineData(9, FieldSetup.NextStageCaption)] // a stored stage past the list plays the first
    public void The_clear_menu_says_what_the_clear_opened(int stage, string caption)
    {
        using var game = new TestGame();
        game.Context.Prefs.SetInt(FieldKeys.SelectedStage, stage);
        GameScenes.Register(game.Context);
        game.Context.Scenes.LoadNow(GameScenes.Game);
        Assert.Equal(caption, game.Scene.FindIncludingInactive("ClearMenuCaption")!.GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(30, 1)]
    public void The_clear_menu_rebuilds_the_field_three_seconds_later_and_stores_it_before_the_title_loads(int framesBetweenPresses, int rebuilds)
    {
        var (game, f, control) = Cleared();
        using var _ = game;
        List<TrashData>? storedAtLoad = null;
        game.Context.Scenes.Loaded += _ => storedAtLoad = game.Context.Save.GetRecords<TrashData>(FieldKeys.TrashList);

        control.MoveToSceneAfterDelay(GameScenes.Main);
        game.Step(framesBetweenPresses);
        control.MoveToSceneAfterDelay(GameScenes.Main);
        game.Step(3 * 60 - 1 - framesBetweenPresses);
        Assert.Equal("Test", game.Scene.Name);
        Assert.DoesNotContain(Rebuilt, game.Context.Log.Lines());

        game.Step();
        Assert.Equal(GameScenes.Main, game.Scene.Name);
        // A second press that has not come due yet goes with the scene it was made in.
        game.Run(1f);
        Assert.Equal(rebuilds, game.Context.Log.Lines().Count(l => l == Rebuilt));
        Assert.NotNull(storedAtLoad);
        Assert.Equal(10, storedAtLoad.Count);
        Assert.All(storedAtLoad, t => Assert.False(t.isCollected));
        Assert.Equal((0, 0f, 1), (game.Context.Save.GetInt(FieldKeys.CollectedTrashCount), game.Context.Save.GetFloat(FieldKeys.TrashCollectionRate), game.Context.Save.GetInt(FieldKeys.ClearCount)));
    }

    [Theory]
    [InlineData(GameScenes.Main, false)]
    [InlineData("NoSuchScene", true)]
    public void The_new_field_gets_its_pieces_only_where_the_beach_stays(string target, bool stays)
    {
        var (game, f, control) = Cleared();
        using var _ = game;
        var before = f.Manager.currentTrashInstances.ToList();
        List<GameObject>? atLoad = null;
        game.Context.Scenes.Loaded += _ => atLoad = f.Manager.currentTrashInstances.ToList();

        control.MoveToSceneAfterDelay(target);
        game.Run(3.5f);

        Assert.Contains(Rebuilt, game.Context.Log.Lines());
        if (!stays)
        {
            // The pieces lying there went with the scene; none were made for it in its last frame.
            Assert.Equal(GameScenes.Main, game.Scene.Name);
            Assert.Equal(before, atLoad);
            return;
        }
        Assert.Equal("Test", game.Scene.Name);
        var pieces = f.Manager.currentTrashInstances;
        Assert.Equal(10, pieces.Count);
        Assert.All(pieces, p => Assert.True(p.IsAlive && p.ActiveInHierarchy && !before.Contains(p)));
        Assert.Equal(0, f.Manager.collectedTrashCount);
    }

    [Fact]
    public void Without_its_field_manager_the_clear_menu_says_so_and_still_leaves()
    {
        var (game, _, control) = Cleared(assigned: false);
        using var __ = game;
        control.MoveToSceneAfterDelay(GameScenes.Main);
        game.Run(3f);

        Assert.Equal(GameScenes.Main, game.Scene.Name);
        Assert.Contains("Script is not assigned in the SceneController.", game.Context.Log.Lines(LogLevel.Error));
        Assert.DoesNotContain(Rebuilt, game.Context.Log.Lines());
    }

    /// <summary>
    /// The game ends between the clear and the clear menu's rebuild. The stored field is then the cleared
    /// one; restored as it is, the beach would stay empty at 100% and could never clear again.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void A_field_stored_with_every_piece_collected_is_laid_out_anew_at_the_next_start(int collected, bool fresh)
    {
        using var folder = new TempFolder();
        var before = new FieldFixture();
        using (var game = new TestGame(s => before.Build(s), folder.Path))
        {
            game.Step();
            before.Collect(collected);
            game.Step();
        }

        var after = new FieldFixture();
        using var restart = new TestGame(s => after.Build(s), folder.Path);
        restart.Step();

        Assert.Equal(fresh ? 10 : 10 - collected, after.Pieces(restart.Scene).Count);
        Assert.Equal(fresh ? "0.0%" : "90.0%", after.Percentage.Text);
        Assert.Equal(fresh, restart.Context.Log.Lines().Contains("The stored field of stage 0 was cleared but never laid out again. Laying out a new field."));
        Assert.Equal(fresh ? 1 : 0, after.Manager.clearCount);
        Assert.Equal(fresh ? 0 : collected, restart.Context.Save.GetInt(FieldKeys.CollectedTrashCount));
    }
}
