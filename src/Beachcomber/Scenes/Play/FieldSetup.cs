using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using Beachcomber.Shell;
using Beachcomber.Scenes.Ui;
using static Beachcomber.Scenes.Ui.Widgets;

namespace Beachcomber.Scenes.Play;

/// <summary>
/// The field of trash: the manager with the five stages, one template per trash kind, the rewards and
/// where they appear, the collection bar in the HUD, the clear screen with its menu, and the two score
/// counters that outlive the scene.
/// </summary>
public static class FieldSetup
{
    /// <summary>Per kind: how much it is worth, which bag key it counts under.</summary>
    public static readonly IReadOnlyDictionary<string, TrashKind> Kinds = new Dictionary<string, TrashKind>
    {
        ["bottle"] = new(1, "plastic"),
        ["can"] = new(1, "metal"),
        ["bag"] = new(2, "plastic"),
        ["cup"] = new(1, "plastic"),
        ["net"] = new(3, "plastic"),
        ["tyre"] = new(3, "rubber"),
        ["driftwood"] = new(2, "wood"),
    };

    /// <summary>What a kind of trash is worth and the bag key it counts under (a class: a dictionary of value tuples is framework code the start would compile).</summary>
    public sealed record TrashKind(int Score, string ItemType);

    /// <summary>Stage by stage: pieces, half the width of the strip they lie on, and the kinds that appear.</summary>
    public static readonly IReadOnlyList<StageField> Stages =
    [
        new(60, 8, ["bottle", "can", "bag"]),
        new(150, 14, ["bottle", "can", "bag", "cup"]),
        new(300, 20, ["bottle", "can", "bag", "cup", "net"]),
        new(600, 28, ["bottle", "can", "bag", "cup", "net", "tyre"]),
        new(1200, 40, ["bottle", "can", "bag", "cup", "net", "tyre", "driftwood"]),
    ];

    /// <summary>One stage's field: its pieces, half the width of their strip, the kinds that appear (a class, as <see cref="TrashKind"/>).</summary>
    public sealed record StageField(int Pieces, float HalfWidth, string[] Kinds);

    /// <summary>The sand strip below the sea line.</summary>
    public static readonly Vec2 SandY = new(-4.2f, -0.6f);

    /// <summary>
    /// Pieces hide beyond this distance from the player: just past the edge of a 16:9 view (8.9 units to
    /// the side) with the camera trailing a little behind.
    /// </summary>
    public const float DisableDistance = 10f;

    /// <summary>Where a reward appears: beside the player, on the side towards the middle, so it is always in view.</summary>
    public static readonly Vec3 RewardOffset = new(1.6f, 0.3f, 0);

    public sealed record Parts(TrashManager Manager, GameObject ClearScreen, GameObject ClearMenu, Button ClearMenuButton);

    public static Parts Build(Scene scene)
    {
        var art = GameArt.Shared;
        var canvas = scene.Find("Canvas") ?? throw new InvalidOperationException("The play scene needs its canvas before the field.");
        var templates = GameArt.TrashKinds.ToDictionary(k => k, k => Trash(k, art));

        var obj = scene.Create("TrashManager");
        var inventory = obj.AddComponent(new PlayerInventory());
        var unlocker = obj.AddComponent(new StageUnlocker());
        var review = obj.AddComponent(new Review());

        var hud = Node(scene, canvas, "FieldHud").Stretch().GameObject;
        var (slider, percentage) = CollectionBar(scene, hud, art.Ui);
        Counters(scene, hud, art.Ui);
        var (clearScreen, clearMenu, clearButton, clearMenuOn) = Clear(scene, art.Ui);

        var manager = obj.AddComponent(new TrashManager
        {
            stageSettingsList = Stages.Select(s => new StageSettings
            {
                xRange = new Vec2(-s.HalfWidth, s.HalfWidth),
                yRange = SandY,
                trashTemplates = s.Kinds.Select(k => templates[k]).ToArray(),
                numberOfTrash = s.Pieces,
            }).ToList(),
            trashCollectSlider = slider,
            percentageText = percentage,
            playerInventory = inventory,
            clearUI = clearScreen,
            rewardTemplates = [Reward("Diamond", art.Diamond, RewardItem.Kind.TenDiamonds), Reward("Gift", art.Gift, RewardItem.Kind.Coins)],
            rewardSpawnLocation = RewardSpot(scene),
            script2 = clearMenuOn,
            reviewScript = review,
            Clear = unlocker,
        });
        return new Parts(manager, clearScreen, clearMenu, clearButton);
    }

    /// <summary>A piece of one kind; given <paramref name="onCollected"/>, it is only counted there (free play).</summary>
    public static ObjectTemplate Trash(string kind, GameArt art, Action? onCollected = null)
    {
        var sprite = art.Trash(kind);
        var (score, itemType) = Kinds[kind];
        return new ObjectTemplate(kind, o =>
        {
            o.AddComponent(new SpriteRenderer { Sprite = sprite });
            o.AddComponent(new BoxCollider2D { IsTrigger = true, Size = sprite.Size * 0.75f });
            o.AddComponent(new TriggerJump { scoreValue = score, itemType = itemType, disableDistance = DisableDistance, onCollected = onCollected });
        });
    }

    private static ObjectTemplate Reward(string name, Sprite sprite, RewardItem.Kind kind) => new(name, o =>
    {
        o.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = 1 });
        o.AddComponent(new BoxCollider2D { IsTrigger = true, Size = sprite.Size });
        o.AddComponent(new RewardItem { kind = kind });
    });

    /// <summary>A point beside the player when there is one, else the middle of the sand.</summary>
    private static GameObject RewardSpot(Scene scene)
    {
        var player = scene.FindWithTag(Tags.Player);
        var spot = scene.Create("RewardSpawnLocation", parent: player);
        if (player != null)
        {
            spot.LocalPosition = RewardOffset;
            spot.AddComponent(new RewardSpot { offset = RewardOffset });
        }
        else spot.Position = new Vec3(0, (SandY.X + SandY.Y) / 2, 0);
        return spot;
    }

    /// <summary>Top middle: how clean the beach is, as a bar and a percentage.</summary>
    public static (Slider Slider, Label Percentage) CollectionBar(Scene scene, GameObject hud, UiSkin skin, string caption = "ビーチのきれいさ")
    {
        var box = Panel(scene, hud, "CollectionPanel", skin).At(0.5f, 1, new Vec2(760, 120), new Vec2(0, -28)).GameObject;
        RectOf(Text(scene, box, "CollectionCaption", caption, 30, TextAlign.Left)).At(0, 1, new Vec2(360, 44), new Vec2(34, -14));
        var percentage = Text(scene, box, "CollectionPercentage", "0.0%", 56, TextAlign.Right);
        RectOf(percentage).At(1, 0.5f, new Vec2(220, 80), new Vec2(-30, 0));

        var slider = Bar(scene, box, "TrashCollectSlider", "TrashCollectFill", skin);
        RectOf(slider).At(0, 0, new Vec2(470, 34), new Vec2(30, 18));
        return (slider, percentage);
    }

    /// <summary>Top right: the points and the special-score total, handed to the counters that outlive the scene.</summary>
    private static void Counters(Scene scene, GameObject hud, UiSkin skin)
    {
        var box = Panel(scene, hud, "PointsPanel", skin).At(1, 1, new Vec2(360, 150), new Vec2(-28, -28)).GameObject;
        Image(scene, box, "PointsIcon", skin.Icons["star"]).At(0, 1, new Vec2(56, 56), new Vec2(24, -16));
        RectOf(Text(scene, box, "PointsCaption", "ポイント", 28, TextAlign.Left)).At(0, 1, new Vec2(140, 50), new Vec2(88, -18));
        var points = Text(scene, box, "ScoreText", "0", 48, TextAlign.Right);
        RectOf(points).At(1, 1, new Vec2(150, 60), new Vec2(-26, -14));
        RectOf(Text(scene, box, "SpecialScoreCaption", "とくべつ", 28, TextAlign.Left)).At(0, 0, new Vec2(140, 50), new Vec2(88, 18));
        var special = Text(scene, box, "SpecialScoreTotalText", "0", 40, TextAlign.Right);
        RectOf(special).At(1, 0, new Vec2(150, 56), new Vec2(-26, 16));

        // A counter kept from an earlier visit removes the new one at creation; it takes this scene's labels.
        var score = scene.Create("ScoreManager").AddComponent(new ScoreManager { scoreText = points });
        if (ScoreManager.instance[scene.Game] is { } kept && kept != score)
        {
            kept.scoreText = points;
            kept.UpdateScoreText();
        }
        var total = scene.Create("SpecialScoreManager").AddComponent(new SpecialScoreManager { specialScoreText = special });
        if (SpecialScoreManager.instance[scene.Game] is { } keptTotal && keptTotal != total)
        {
            keptTotal.specialScoreText = special;
            keptTotal.UpdateSpecialScoreUI();
        }
    }

    public const string NextStageCaption = "つぎのステージがひらきました";
    public const string LastStageCaption = "すべてのステージを クリア！";

    /// <summary>The last stage opens no other, so its clear menu says the whole game is done instead.</summary>
    private static string ClearCaption(Scene scene)
    {
        // A stored stage outside the list plays the first, as the field does.
        var stage = scene.Game.Prefs.GetInt(FieldKeys.SelectedStage, 0);
        return stage == Stages.Count - 1 ? LastStageCaption : NextStageCaption;
    }

    /// <summary>
    /// The clear screen's canvas: over the shop and the panels of the play canvas, so none of them can be
    /// reached once the stage is over; under the fade that leaves the beach and an advertisement's clip.
    /// </summary>
    public const int ClearCanvasOrder = 50;

    /// <summary>The clear screen, hidden at start, with the clear menu that comes up 2 s after a clear.</summary>
    private static (GameObject Screen, GameObject Menu, Button Button, ClearMenuOn Control) Clear(Scene scene, UiSkin skin)
    {
        var canvas = ScreenCanvas(scene, "ClearCanvas", ClearCanvasOrder);
        var screen = Overlay(scene, canvas, "ClearScreen", Dim).Stretch().GameObject;
        // Hidden before anything wakes on it: its menu control runs when the screen is shown.
        screen.SetActive(false);
        screen.AddComponent(new StickHold());
        var title = Text(scene, screen, "ClearTitle", "ステージクリア！", 120, TextAlign.Center, Rgba.White, Palette.Midday.Outline);
        RectOf(title).At(0.5f, 0.5f, new Vec2(1400, 170), new Vec2(0, 250));
        var sub = Text(scene, screen, "ClearSubtitle", "ビーチがきれいになりました", 48, TextAlign.Center, Rgba.White, Palette.Midday.Outline);
        RectOf(sub).At(0.5f, 0.5f, new Vec2(1200, 80), new Vec2(0, 130));

        var menu = Panel(scene, screen, "ClearMenu", skin).At(0.5f, 0.5f, new Vec2(720, 300), new Vec2(0, -120)).GameObject;
        RectOf(Text(scene, menu, "ClearMenuCaption", ClearCaption(scene), 38, TextAlign.Center)).At(0.5f, 1, new Vec2(660, 70), new Vec2(0, -34));
        var button = Widgets.Button(scene, menu, "ClearMenuButton", skin, "タイトルへもどる", 44);
        RectOf(button).At(0.5f, 0, new Vec2(480, 110), new Vec2(0, 40));
        var control = screen.AddComponent(new ClearMenuOn { ClearMenu = menu });
        return (screen, menu, button, control);
    }
}
