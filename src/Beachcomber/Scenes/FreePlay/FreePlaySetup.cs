using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Scenes.Play;
using Beachcomber.Shell;
using static Beachcomber.Scenes.Ui.Widgets;

namespace Beachcomber.Scenes.FreePlay;

/// <summary>
/// What free play adds to the beach: the spawner with every stage's kinds, walls round the scatter, the
/// bar counting what was picked up, a button for a new beach and one back to the title (Esc does that too).
/// </summary>
public static class FreePlaySetup
{
    /// <summary>Half the width of the beach: the spawner scatters from −5 to 5.</summary>
    public const float HalfWidth = 5f;
    public const string NewBeachButtonName = "NewBeachButton";
    public const string TitleButtonName = "FreePlayTitleButton";

    public sealed record Parts(GomiManager Manager, Button NewBeach, Button BackToTitle);

    public static Parts Build(Scene scene)
    {
        var art = GameArt.Shared;
        var canvas = scene.Find("Canvas") ?? throw new InvalidOperationException("Free play needs its canvas.");
        var obj = scene.Create("GomiManager");
        var manager = obj.AddComponent(new GomiManager());
        var templates = GameArt.TrashKinds.ToDictionary(k => k, k => FieldSetup.Trash(k, art, manager.CollectTrash));
        manager.stageTrashTemplatesList = FieldSetup.Stages
            .Select(s => new StageTrashTemplates { trashTemplates = s.Kinds.Select(k => templates[k]).ToArray() })
            .ToList();
        CollectionSetup.Walls(HalfWidth).Spawn(scene, Vec3.Zero);

        var hud = Node(scene, canvas, "FreePlayHud").Stretch().GameObject;
        (manager.trashCollectSlider, manager.percentageText) = FieldSetup.CollectionBar(scene, hud, art.Ui, "ひろったごみ");
        var sign = Panel(scene, hud, "FreePlaySign", art.Ui).At(0, 1, new Vec2(420, 120), new Vec2(28, -28)).GameObject;
        RectOf(Text(scene, sign, "FreePlayTitle", "のんびりモード", 48, TextAlign.Center)).Stretch();

        var fresh = Button(scene, hud, NewBeachButtonName, art.Ui, "あたらしいビーチ", 38);
        RectOf(fresh).At(1, 1, new Vec2(380, 100), new Vec2(-28, -28));
        fresh.OnClick.AddListener(manager.ResetTrashData);
        var back = Button(scene, hud, TitleButtonName, art.Ui, "タイトルへもどる", 38);
        RectOf(back).At(1, 1, new Vec2(380, 100), new Vec2(-28, -144));

        // Leaving fades out as every scene does; Esc has no panel to close here, so it leaves too.
        var (fade, _) = SceneBasics.Cover(scene);
        var exit = scene.Create("SceneExit").AddComponent(new SceneExit { fade = fade });
        void Leave()
        {
            // The title's tune is made in the seconds of the fade, as on the way back from the beach.
            SoundSetup.PrepareTitle();
            exit.Leave(() => scene.Game.Scenes.LoadScene(GameScenes.Main));
        }
        back.OnClick.AddListener(Leave);
        scene.Create("BackKey").AddComponent(new BackKey { whenNothingOpen = Leave });
        return new Parts(manager, fresh, back);
    }
}
