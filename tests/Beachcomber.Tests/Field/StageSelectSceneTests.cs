using Beachcomber.Field;
using Beachcomber.Platform.UI;
using Beachcomber.Scenes;
using Beachcomber.Shell;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Field;

/// <summary>The title's stage select, clicked through the real pointer path.</summary>
public class StageSelectSceneTests
{
    private static TestGame Title(TempFolder folder, Action<TestGame>? before = null)
    {
        var game = RealScene.Open(GameScenes.Main, folder: folder.Path, before: before);
        // The stage select is the title's second panel.
        game.Scene.FindObjectOfType<MenuManager>()!.Menu2Open();
        game.Step();
        return game;
    }

    /// <summary>The title fades out and loads the beach behind its loading screen.</summary>
    private static void UntilOnTheBeach(TestGame game)
    {
        game.StepUntil(() => game.Scene.Name == GameScenes.Game);
        game.Step();
    }

    private static string Text(TestGame game, string name) => game.Scene.Find(name)!.GetComponent<Label>()!.Text;

    [Fact]
    public void A_locked_stage_cannot_be_chosen_and_an_open_one_is_previewed_and_played()
    {
        using var folder = new TempFolder();
        using (var game = Title(folder))
        {
            Assert.Equal(("ステージ 1", "???"), (Text(game, "StageButton0Label"), Text(game, "StageButton1Label")));
            Assert.True(game.Scene.Find("StageButton1Lock")!.ActiveSelf);
            Assert.Null(game.Scene.Find("StageButton0Lock"));
            game.Click("StageButton1");
            Assert.Equal(0, game.Context.Prefs.GetInt(FieldKeys.SelectedStage, 0));
            game.Context.Prefs.SetInt(FieldKeys.StageUnlocked(1), 1);
        }

        using var again = Title(folder);
        Assert.False(again.Scene.FindIncludingInactive("StageButton1Lock")!.ActiveSelf);
        again.Click("StageButton1");
        Assert.Equal(1, again.Context.Prefs.GetInt(FieldKeys.SelectedStage, 0));
        Assert.Equal("ゆうやけビーチ", Text(again, "StageTitleText"));

        again.Click("PlayButton");
        UntilOnTheBeach(again);
        Assert.Equal(GameScenes.Game, again.Scene.Name);
        var manager = again.Scene.FindObjectOfType<TrashManager>()!;
        Assert.Equal((1, 150), (manager.currentStageIndex, manager.trashList.Count));
    }

    [Fact]
    public void Playing_another_stage_asks_before_it_gives_up_a_field_in_progress()
    {
        using var folder = new TempFolder();
        using (var first = Title(folder))
        {
            first.Click("PlayButton");
            UntilOnTheBeach(first);
            var manager = first.Scene.FindObjectOfType<TrashManager>()!;
            manager.CollectTrash("trash0");
            first.Context.Prefs.SetInt(FieldKeys.StageUnlocked(1), 1);
        }

        using var game = Title(folder);
        game.Click("StageButton1");
        game.Click("PlayButton");
        Assert.True(game.Scene.Find("ConfirmPlayPanel")!.ActiveSelf);
        game.Click("CancelPlayButton");
        Assert.Equal((GameScenes.Main, false), (game.Scene.Name, game.Scene.FindIncludingInactive("ConfirmPlayPanel")!.ActiveSelf));
        Assert.Equal(1, game.Context.Save.GetInt(FieldKeys.CollectedTrashCount));

        game.Click("PlayButton");
        game.Click("ConfirmPlayButton");
        UntilOnTheBeach(game);
        var field = game.Scene.FindObjectOfType<TrashManager>()!;
        Assert.Equal((GameScenes.Game, 1, 150, 0), (game.Scene.Name, field.currentStageIndex, field.trashList.Count, field.collectedTrashCount));
        Assert.Equal(0f, game.Context.Save.GetFloat(FieldKeys.TrashCollectionRate, -1));
    }
}
