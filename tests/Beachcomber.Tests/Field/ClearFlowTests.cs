using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Input;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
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

    /// <summary>The real beach with the player put down in front of the hat hut (dx to its right), past the fade-in.</summary>
    private static (TestGame Game, CharacterController Player) BeachByTheHut(float dx)
    {
        var game = new TestGame();
        GameScenes.Register(game.Context);
        game.Context.Scenes.LoadNow(GameScenes.Game);
        game.Run(1.2f);
        var player = game.Scene.FindObjectOfType<CharacterController>()!;
        var area = HatShopSetup.HutPosition.XY + HatShopSetup.ShopArea.Offset;
        player.Position = new Vec3(area.X + dx, area.Y, 0);
        game.Step(3); // a physics step or two, for the shop area to hear of it
        return (game, player);
    }

    private static void ClearTheField(TestGame game)
    {
        var field = game.Scene.FindObjectOfType<TrashManager>()!;
        foreach (var id in field.trashList.Where(t => !t.isCollected).Select(t => t.id).ToList()) field.CollectTrash(id);
        game.Step();
        Assert.NotNull(game.Scene.Find("ClearScreen"));
    }

    [Fact]
    public void Once_the_stage_is_cleared_a_drag_under_way_no_longer_walks_the_player_into_the_shop()
    {
        var (game, player) = BeachByTheHut(2.5f);
        using var _ = game;
        // Dragging left, towards the hut.
        game.Context.Input.Enqueue(new PointerEvent(PointerAction.Press, new Vec2(1300, 700)));
        game.Context.Input.Enqueue(new PointerEvent(PointerAction.Move, new Vec2(1100, 700)));
        game.Step(3);
        var walking = player.Position;
        Assert.True(walking.X < HatShopSetup.HutPosition.X + 2.5f, "the drag did not walk");

        ClearTheField(game);
        var at = player.Position;
        game.Run(2.5f);
        Assert.Equal(at, player.Position);
        Assert.DoesNotContain("Player entered shop area", game.Context.Log.Lines());
        // The clear menu is up now, and the stored values are the clear's alone.
        Assert.NotNull(game.Scene.Find("ClearMenuButton"));
        Assert.Equal(1, game.Context.Save.GetInt(FieldKeys.ClearCount));
    }

    [Fact]
    public void A_shop_open_at_the_clear_lies_under_the_clear_screen_out_of_reach()
    {
        var (game, _) = BeachByTheHut(0);
        using var __ = game;
        Assert.NotNull(game.Scene.Find(HatShopSetup.ShopPanelName));
        ClearTheField(game);

        game.Click("HatButton_straw");
        Assert.Null(game.Scene.Find("HatPurchasePanel"));
        game.Run(2.1f);
        // The clear menu is the one way on, for the mouse and for the keys.
        game.Context.Input.PressKey(FocusNavigator.Tab);
        game.Step();
        Assert.Equal("ClearMenuButton", game.Context.Focus.Current?.Name);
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
