using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Scenes.Play;
using Beachcomber.Scenes.Ui;
using static Beachcomber.Scenes.Ui.Widgets;

namespace Beachcomber.Scenes.Title;

/// <summary>
/// The stage select of the title: a button per stage with its lock (the first stage is always open),
/// the chosen one marked, the preview of the chosen stage with picture, title and description, the play
/// button and the way back.
/// </summary>
public static class StageSelectSetup
{
    public static readonly string[] Titles = ["まひるのビーチ", "ゆうやけビーチ", "いわばのビーチ", "みなとのビーチ", "よるのビーチ"];

    public static readonly string[] Descriptions =
    [
        "はじめての浜辺。\nペットボトルやカン、ふくろが 60こ ちらばっています。",
        "夕日にそまる浜。紙コップもまじって 150こ。",
        "岩の多い浜。からまった漁網まで 300こ。",
        "港のそばの浜。流れついたタイヤもふくめて 600こ。",
        "月夜のひろい浜。流木もぜんぶで 1200こ。\nさいごのおおそうじ！",
    ];

    public sealed record Parts(GameObject Panel, StageUIController Preview, IReadOnlyList<Button> StageButtons, Button PlayButton, GameObject ConfirmPanel,
        StagePlayButton Play, Button BackButton);

    private static readonly Rgba SelectedMark = Palette.Midday.Sun;

    public static Parts Build(Scene scene)
    {
        var skin = GameArt.Shared.Ui;
        var canvas = scene.Find("Canvas") ?? throw new InvalidOperationException("The title needs its canvas before the stage select.");
        var root = Overlay(scene, canvas, "StageSelect", Palette.Midday.SkyHorizon).Stretch().GameObject;
        var panel = Panel(scene, root, "StageSelectPanel", skin).At(0.5f, 0.5f, new Vec2(1780, 980)).GameObject;
        RectOf(Text(scene, panel, "StageSelectTitle", "ステージをえらぶ", 64, TextAlign.Center)).At(0.5f, 1, new Vec2(900, 100), new Vec2(0, -30));

        // The chosen stage's picture is shown first: painted now, while that stage's art still holds its pixels.
        PreparePicture(scene.Game.Prefs.GetInt(FieldKeys.SelectedStage, 0));
        var preview = Preview(scene, panel, skin);
        var buttons = new List<Button>();
        for (var i = 0; i < Titles.Length; i++) buttons.Add(StageButton(scene, panel, skin, i, preview));

        var confirm = Confirm(scene, root, skin, out var play);
        var playButton = Widgets.Button(scene, panel, "PlayButton", skin, "このステージであそぶ", 44);
        RectOf(playButton).At(0, 0, new Vec2(500, 136), new Vec2(60, 50));
        playButton.FocusFirst = true;
        playButton.OnClick.AddListener(play.Play);
        var back = Widgets.Button(scene, panel, "StageSelectBackButton", skin, "もどる", 40);
        // Clear of the chosen-stage frame around the first stage button below it.
        RectOf(back).At(0, 1, new Vec2(240, 88), new Vec2(60, -26));
        return new Parts(root, preview, buttons, playButton, confirm, play, back);
    }

    private static StageUIController Preview(Scene scene, GameObject panel, UiSkin skin)
    {
        var frame = Panel(scene, panel, "StagePreview", skin).At(1, 1, new Vec2(1060, 600), new Vec2(-60, -140)).GameObject;
        var picture = Image(scene, frame, "StageImage", null).At(0.5f, 0.5f, new Vec2(1012, 552)).GameObject.GetComponent<UiImage>()!;
        var title = Text(scene, panel, "StageTitleText", "", 56, TextAlign.Left);
        RectOf(title).At(1, 1, new Vec2(1060, 76), new Vec2(-60, -752));
        var description = Text(scene, panel, "StageDescriptionText", "", 34, TextAlign.Left);
        RectOf(description).At(1, 1, new Vec2(1060, 110), new Vec2(-60, -830));
        return panel.AddComponent(new StageUIController
        {
            stageImage = picture,
            titleText = title,
            descriptionText = description,
            stageImages = Pictures,
            stageTitles = Titles,
            stageDescriptions = Descriptions,
        });
    }

    /// <summary>Stage 0 has no lock: nothing ever writes its unlock key.</summary>
    private static Button StageButton(Scene scene, GameObject panel, UiSkin skin, int stage, StageUIController preview)
    {
        // The chosen stage's button sits in a bright frame, drawn behind it.
        var mark = Panel(scene, panel, "StageButton" + stage + "Selected", skin).At(0, 1, new Vec2(532, 134), new Vec2(44, -129 - stage * 128)).GameObject;
        mark.GetComponent<UiImage>()!.Color = SelectedMark;
        // Drawn, not written: the game's fonts have no right-pointing triangle.
        Icon(scene, mark, "StageButton" + stage + "SelectedArrow", skin, "arrow").At(0, 0.5f, new Vec2(36, 36), new Vec2(-38, 0));
        var button = Widgets.Button(scene, panel, "StageButton" + stage, skin, null, 0);
        var o = button.GameObject;
        RectOf(button).At(0, 1, new Vec2(500, 112), new Vec2(60, -140 - stage * 128));
        var label = Text(scene, o, "StageButton" + stage + "Label", $"ステージ {stage + 1}", 46, TextAlign.Center, ButtonInk, ButtonRim);
        RectOf(label).Stretch();
        var select = o.AddComponent(new SelectStage { stageNumber = stage });
        o.AddComponent(new StageSelectionMark { stageNumber = stage, mark = mark });
        button.OnClick.AddListener(() =>
        {
            select.OnStageSelect();
            preview.ChangeStageNumber(stage);
        });
        if (stage == 0) return button;

        var badge = Image(scene, o, "StageButton" + stage + "Lock", skin.Icons["lock"]).At(1, 0.5f, new Vec2(72, 72), new Vec2(-24, 0)).GameObject;
        o.AddComponent(new StageButtonController { stageButton = button, stageText = label, stageNumber = stage });
        o.AddComponent(new StageLockBadge { button = button, badge = badge });
        return button;
    }

    private static GameObject Confirm(Scene scene, GameObject root, UiSkin skin, out StagePlayButton play)
    {
        var (shade, box) = Dialog(scene, root, "ConfirmPlayPanel", "ConfirmPlayBox", skin, new Vec2(1100, 440));
        RectOf(Text(scene, box, "ConfirmPlayText", "べつのステージのそうじが とちゅうです。\nそのきろくを けして、このステージを はじめますか？", 40, TextAlign.Center))
            .At(0.5f, 1, new Vec2(1000, 200), new Vec2(0, -40));
        var yes = Widgets.Button(scene, box, "ConfirmPlayButton", skin, "はじめる", 44);
        RectOf(yes).At(0.5f, 0, new Vec2(380, 116), new Vec2(-210, 44));
        var no = Widgets.Button(scene, box, "CancelPlayButton", skin, "やめる", 44);
        no.FocusFirst = true; // giving a field up takes a deliberate step
        RectOf(no).At(0.5f, 0, new Vec2(380, 116), new Vec2(210, 44));
        play = root.AddComponent(new StagePlayButton { sceneName = GameScenes.Game, confirmPanel = shade });
        yes.OnClick.AddListener(play.Confirm);
        no.OnClick.AddListener(play.Cancel);
        shade.SetActive(false);
        return shade;
    }

    /// <summary>The stage's picture, as the preview shows it.</summary>
    public static Sprite Preview(int stage) => Pictures[Math.Clamp(stage, 0, Pictures.Length - 1)];

    public const int PictureWidth = 640, PictureHeight = 360;

    /// <summary>
    /// Starts painting the stage's picture on a worker thread, for a title that is coming (the way back
    /// from that beach shows it) or being built; it is waited for if it is shown first.
    /// </summary>
    public static void PreparePicture(int stage)
    {
        var texture = Preview(stage).Texture;
        if (texture.HoldsPixels || texture.HostData != null) return;
        ThreadPool.QueueUserWorkItem(static t =>
        {
            // A failure is met again when the title reads the pixels.
            try { _ = t.Pixels; }
            catch (Exception) { }
        }, texture, preferLocal: false);
    }

    /// <summary>
    /// One picture per stage, painted from its own scenery and trash the way the beach lays them out
    /// when it is first shown: until then neither it nor that stage's scenery is drawn.
    /// </summary>
    private static readonly Sprite[] Pictures = MakePictures();

    // A loop, not a range selected: LINQ over numbers is framework code the start would compile.
    private static Sprite[] MakePictures()
    {
        var pictures = new Sprite[FieldSetup.Stages.Count];
        for (int s = 0; s < pictures.Length; s++)
        {
            int i = s;
            pictures[i] = new Sprite($"stage-preview/{i}", new Texture($"stage-preview/{i}", PictureWidth, PictureHeight, () => Picture(i)), pixelsPerUnit: 1f);
        }
        return pictures;
    }

    private static byte[] Picture(int stage)
    {
        var art = GameArt.Shared;
        var look = art.Stage(stage);
        var seaTop = ScenerySetup.ShoreY + StageArt.ShoreBelowSeaTop;
        var one = new Vec2(1, 1);
        // A fixed scatter of the stage's own kinds of trash over the scenery. An array: a list of the
        // compositor's layers is framework code the start would compile for the first preview.
        var kinds = FieldSetup.Stages[stage].Kinds;
        var spots = new (float X, float Y)[] { (-6.8f, -1.6f), (-4.1f, -3.4f), (-1.9f, -1.1f), (0.6f, -2.7f), (2.9f, -1.5f), (4.8f, -3.6f), (6.9f, -2.2f), (-7.6f, -4.1f), (1.8f, -4.2f) };
        var layers = new SpriteCompositor.Layer[7 + spots.Length];
        layers[0] = new(look.Sky, new Vec2(0, seaTop - 0.5f), new Vec2(40 / look.Sky.Size.X, (5.5f - seaTop + 0.5f) / look.Sky.Size.Y));
        layers[1] = new(look.Celestial, new Vec2(2.8f, 3.3f));
        layers[2] = new(look.Clouds[0], new Vec2(-5.2f, 3.1f));
        layers[3] = new(look.Clouds[1 % look.Clouds.Count], new Vec2(5.8f, 2.5f));
        layers[4] = new(look.Background, new Vec2(0, seaTop - 0.02f), one, RepeatX: true);
        layers[5] = new(look.Ground, new Vec2(0, ScenerySetup.ShoreY + 0.1f), one, RepeatX: true, RepeatDown: true);
        layers[6] = new(look.Sea[0], new Vec2(0, seaTop), one, RepeatX: true);
        for (var i = 0; i < spots.Length; i++)
            layers[7 + i] = new(art.Trash(kinds[(i + stage) % kinds.Length]), new Vec2(spots[i].X, spots[i].Y), new Vec2(1.3f, 1.3f));
        return SpriteCompositor.Render($"stage-preview/{stage}", PictureWidth, PictureHeight, new Vec2(-8.9f, -5f), new Vec2(8.9f, 5f), look.Palette.SkyHorizon, layers).Pixels;
    }
}
