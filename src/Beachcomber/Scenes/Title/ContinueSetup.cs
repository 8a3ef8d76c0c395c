using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Scenes.Play;
using static Beachcomber.Scenes.Ui.Widgets;

namespace Beachcomber.Scenes.Title;

/// <summary>The continue panel: which beach is in progress and how clean it is, with the ways on from there.</summary>
public static class ContinueSetup
{
    public static GameObject Build(Scene scene, GameObject canvas, UiSkin skin, out Button play, out Button chooseStage, out Button back)
    {
        var (shade, box) = Dialog(scene, canvas, "ContinuePanel", "ContinueBox", skin, new Vec2(1240, 780));
        RectOf(Text(scene, box, "ContinueTitle", "つづきから", 64, TextAlign.Center)).At(0.5f, 1, new Vec2(900, 96), new Vec2(0, -34));

        var (stage, share) = InProgress(scene.Game);
        var picture = Panel(scene, box, "ContinuePictureFrame", skin).At(0, 1, new Vec2(512, 296), new Vec2(60, -150)).GameObject;
        // Painted now, while that stage's art still holds its pixels: once they are on the GPU it would be painted again.
        StageSelectSetup.PreparePicture(stage);
        Image(scene, picture, "ContinuePicture", StageSelectSetup.Preview(stage)).At(0.5f, 0.5f, new Vec2(480, 270));
        RectOf(Text(scene, box, "ContinueStage", $"ステージ {stage + 1}\n{StageSelectSetup.Titles[stage]}", 46, TextAlign.Left))
            .At(0, 1, new Vec2(580, 140), new Vec2(620, -160));
        // Written as the beach's own bar writes it, so both read the same for the same share.
        RectOf(Text(scene, box, "ContinueShare", $"きれいさ {TrashManager.ShareText(share)}", 46, TextAlign.Left)).At(0, 1, new Vec2(580, 80), new Vec2(620, -330));

        play = Button(scene, box, "ContinuePlayButton", skin, "つづきから あそぶ", 50);
        RectOf(play).At(0.5f, 0, new Vec2(640, 124), new Vec2(0, 176));
        chooseStage = Button(scene, box, "ChooseStageButton", skin, "ステージをえらぶ", 40);
        RectOf(chooseStage).At(0.5f, 0, new Vec2(420, 100), new Vec2(-230, 50));
        back = Button(scene, box, "ContinueBackButton", skin, "もどる", 40);
        RectOf(back).At(0.5f, 0, new Vec2(420, 100), new Vec2(230, 50));
        shade.SetActive(false);
        return shade;
    }

    /// <summary>The stage of the stored field (the chosen stage when none is stored) and its collected share.</summary>
    private static (int Stage, float Share) InProgress(GameContext game)
    {
        var chosen = game.Prefs.GetInt(FieldKeys.SelectedStage, 0);
        var stage = game.Save.HasKey(FieldKeys.TrashList) ? game.Save.GetInt(FieldKeys.TrashListStage, chosen) : chosen;
        return (Math.Clamp(stage, 0, FieldSetup.Stages.Count - 1), Math.Clamp(game.Save.GetFloat(FieldKeys.TrashCollectionRate, 0f), 0f, 1f));
    }
}
