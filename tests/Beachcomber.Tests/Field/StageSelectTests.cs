using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.UI;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Field;

public class StageSelectTests
{
    private sealed class StageButton
    {
        public StageButtonController Controller = null!;
        public Button Button = null!;
        public Label Text = null!;
    }

    private static StageButton Make(Beachcomber.Platform.Scenes.Scene s, int stage)
    {
        var obj = s.Create("Stage" + stage);
        obj.AddComponent(new UiRect());
        obj.AddComponent(new UiImage());
        var b = new StageButton { Button = obj.AddComponent(new Button()), Text = obj.AddComponent(new Label { Text = "Stage " + (stage + 1) }) };
        b.Controller = obj.AddComponent(new StageButtonController { stageButton = b.Button, stageText = b.Text, stageNumber = stage });
        return b;
    }

    [Fact]
    public void Buttons_show_their_lock_from_the_unlock_keys_once_when_the_screen_starts()
    {
        using var folder = new TempFolder();
        StageButton[] buttons = [];
        using (var game = new TestGame(s => buttons = [Make(s, 0), Make(s, 1), Make(s, 2)], folder.Path))
        {
            game.Step();
            // A fresh install: every controlled button is closed, the one of stage 0 too.
            Assert.All(buttons, b => Assert.Equal(("???", false, new Rgba(0.5f, 0.5f, 0.5f, 1)), (b.Text.Text, b.Button.Interactable, b.Button.Image!.Color)));

            buttons[0].Controller.UnlockNextStage();
            game.Step();
            Assert.False(buttons[1].Button.Interactable); // shown buttons keep their state
        }

        using var again = new TestGame(s => buttons = [Make(s, 0), Make(s, 1), Make(s, 2)], folder.Path);
        again.Step();
        Assert.Equal(("Stage 2", true, Rgba.White), (buttons[1].Text.Text, buttons[1].Button.Interactable, buttons[1].Button.Image!.Color));
        Assert.Equal(("???", false), (buttons[2].Text.Text, buttons[2].Button.Interactable));
    }

    [Theory]
    [InlineData(0, "Stage_1_Unlocked", "Stage 1")]
    [InlineData(3, "Stage_4_Unlocked", "Stage 4")]
    public void The_unlocker_opens_the_stage_after_the_selected_one_and_says_so_once(int selected, string key, string stage)
    {
        using var folder = new TempFolder();
        StageUnlocker unlocker = null!;
        using (var game = new TestGame(s => unlocker = s.Create("Unlocker").AddComponent(new StageUnlocker()), folder.Path))
        {
            game.Context.Prefs.SetInt(FieldKeys.SelectedStage, selected);
            unlocker.UnlockNextStage();
            unlocker.UnlockNextStage();
            Assert.Equal([stage + " has been unlocked.", stage + " is already unlocked."], game.Context.Log.Lines(LogLevel.Info).TakeLast(2));
            // Written at the frame's end, not only at exit: save.json (with its copy of the prefs) first, then prefs.json.
            game.Step();
            game.Context.Save.Writer.WaitIdle();
            game.Context.Prefs.Writer.WaitIdle();
            Assert.Contains($"\"{key}\":1", File.ReadAllText(folder.File("prefs.json")).Replace(" ", ""));
        }
    }

    [Theory]
    [InlineData(1, 1, "Harbour", null)]
    [InlineData(-1, 0, "Midday", "指定されたステージ番号が範囲外です。")]
    [InlineData(2, 0, "Midday", "指定されたステージ番号が範囲外です。")]
    public void ChangeStageNumber_stores_any_number_and_previews_only_a_stage_that_exists(int chosen, int shown, string title, string? warning)
    {
        StageUIController ui = null!;
        SelectStage select = null!;
        Sprite[] pictures = [new("midday", new Texture("m", 1, 1)), new("harbour", new Texture("h", 1, 1))];
        using var game = new TestGame(s =>
        {
            var obj = s.Create("Preview");
            ui = obj.AddComponent(new StageUIController
            {
                stageImage = obj.AddComponent(new UiImage()),
                titleText = obj.AddComponent(new Label()),
                descriptionText = s.Create("Description").AddComponent(new Label()),
                stageImages = pictures,
                stageTitles = ["Midday", "Harbour"],
                stageDescriptions = ["Sun.", "Boats."],
            });
            select = obj.AddComponent(new SelectStage { stageNumber = 1 });
        });
        game.Step();
        Assert.Equal("Midday", ui.titleText!.Text);

        ui.ChangeStageNumber(chosen);

        Assert.Equal(chosen, game.Context.Prefs.GetInt(FieldKeys.SelectedStage, -9));
        Assert.Equal((pictures[shown], title), (ui.stageImage!.Sprite, ui.titleText.Text));
        Assert.Equal(warning, game.Context.Log.Lines(LogLevel.Warning).SingleOrDefault());

        select.OnStageSelect();
        Assert.Equal(1, game.Context.Prefs.GetInt(FieldKeys.SelectedStage, -9));
    }
}
