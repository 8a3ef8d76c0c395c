using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Scenes.Ui;

namespace Beachcomber.Scenes;

/// <summary>The title: menus, stage select, settings.</summary>
public static class MainScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var (_, canvas) = SceneBasics.CameraAndCanvas(scene);
        var sound = SoundSetup.Title(scene);
        Title.StageSelectSetup.Build(scene);
        var open = Widgets.Button(scene, canvas, "SettingsButton", GameArt.Shared.Ui, "せってい", 40);
        Widgets.RectOf(open).At(1, 1, new Vec2(260, 100), new Vec2(-40, -30));
        var settings = SettingsPanel.Build(scene, canvas, GameArt.Shared.Ui, sound);
        open.OnClick.AddListener(() => settings.Panel.SetActive(true));
        var chooser = Widgets.Button(scene, canvas, "CharacterPanelButton", GameArt.Shared.Ui, "キャラクター", 40);
        Widgets.RectOf(chooser).At(1, 1, new Vec2(300, 100), new Vec2(-320, -30));
        var characters = CharacterPanel.Build(scene, canvas, GameArt.Shared.Ui);
        chooser.OnClick.AddListener(() => characters.Panel.SetActive(true));
        var freePlay = Widgets.Button(scene, canvas, "FreePlayButton", GameArt.Shared.Ui, "のんびりモード", 40);
        Widgets.RectOf(freePlay).At(1, 1, new Vec2(320, 100), new Vec2(-640, -30));
        freePlay.OnClick.AddListener(() => scene.Game.Scenes.LoadScene(GameScenes.FreePlay));
        yield return 1f;
    }
}
