using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using static Beachcomber.Scenes.Ui.Widgets;

namespace Beachcomber.Scenes.Play;

/// <summary>
/// The player's HUD on the 1920×1080 canvas: bag, coins and diamonds at the top left, the upgrade
/// drawer along the bottom, and with --dev the developer panel on the right (F3). The player's label and button
/// fields are set here, before its start-up fills them.
/// </summary>
public static class HudSetup
{
    /// <summary>The words round the bag's limit, which holds for each kind of trash, not for the whole bag.</summary>
    public const string BagLimitCaption = "しゅるいごとに", BagLimitUnit = "こまで";

    /// <summary>Over the beach's own canvas, under the clear screen's.</summary>
    public const int DeveloperCanvasOrder = 10;

    public static void Build(Scene scene, GameObject canvas, CharacterController player, UiSkin skin)
    {
        var hud = scene.Create("Hud", parent: canvas);
        hud.AddComponent(new UiRect()).Stretch();
        Counters(scene, hud, player, skin);
        UpgradeDrawer(scene, hud, player, skin);
        // Free coins and a reset without a question are for developers only.
        if (!scene.Game.DeveloperMode) return;
        // On a canvas of its own, over the shop and the other panels of the beach: opened on purpose, it is
        // the one in use.
        var panel = DeveloperControls(scene, ScreenCanvas(scene, "DeveloperCanvas", DeveloperCanvasOrder), player, skin);
        hud.AddComponent(new DeveloperPanel { panel = panel });
    }

    private static void Counters(Scene scene, GameObject hud, CharacterController player, UiSkin skin)
    {
        var size = new Vec2(440, 104);
        GameObject Counter(string name, int row, string icon, string caption)
        {
            var box = Panel(scene, hud, name, skin).At(0, 1, size, new Vec2(28, -28 - row * 118)).GameObject;
            Icon(scene, box, name + "Icon", skin, icon).At(0, 0.5f, new Vec2(76, 76), new Vec2(16, 0));
            TextRect(scene, box, name + "Caption", caption, 30, TextAlign.Left).At(0, 0.5f, new Vec2(110, 60), new Vec2(100, 0));
            return box;
        }

        // The bag holds up to its capacity of each kind, so the total may pass it: the capacity is
        // shown as a limit per kind beside the total, never as "total / capacity".
        var bag = Counter("BagCounter", 0, "bag", "ふくろ");
        player.itemStockText = Number(scene, bag, "ItemStockText", TextAlign.Right, new Vec2(160, 0), 122);
        // Read together: しゅるいごとに 10こまで, up to ten of each kind. The caption's box has room to
        // spare: its letters, rounded to whole pixels in a small window, must not wrap.
        TextRect(scene, bag, "BagLimitCaption", BagLimitCaption, 19, TextAlign.Center).At(0, 0.5f, new Vec2(150, 28), new Vec2(287, 24));
        var limit = player.maxItemStockText = Number(scene, bag, "MaxItemStockText", TextAlign.Right, new Vec2(266, -14), 90);
        limit.FontSize = 40;
        TextRect(scene, bag, "BagLimitUnit", BagLimitUnit, 20, TextAlign.Left).At(0, 0.5f, new Vec2(66, 28), new Vec2(360, -22));

        var coins = Counter("CoinCounter", 1, "coin", "コイン");
        player.specialScoreText = Number(scene, coins, "SpecialScoreText", TextAlign.Right, new Vec2(206, 0), 210);

        var diamonds = Counter("DiamondCounter", 2, "diamond", "ダイヤ");
        player.hyperScoreText = Number(scene, diamonds, "HyperScoreText", TextAlign.Right, new Vec2(206, 0), 210);

        // The running boosts and their time left, under the counters; hidden while none runs.
        var timer = Panel(scene, hud, "BoostTimer", skin).At(0, 1, new Vec2(size.X, 76), new Vec2(28, -28 - 3 * 118));
        var text = player.timerText = Text(scene, timer.GameObject, "TimerText", "", 40, TextAlign.Left);
        RectOf(text).Stretch(14).LocalPosition = new Vec2(12, 0);
        hud.AddComponent(new BoostTimerPanel { panel = timer.GameObject, label = text });
    }

    private static void UpgradeDrawer(Scene scene, GameObject hud, CharacterController player, UiSkin skin)
    {
        var drawer = scene.Create("UpgradeDrawer", parent: hud);
        drawer.AddComponent(new UiRect()).At(0.5f, 0, new Vec2(1400, 264));
        var body = Panel(scene, drawer, "UpgradeButtons", skin).At(0.5f, 0, new Vec2(1400, 196), new Vec2(0, 10)).GameObject;

        var tab = Button(scene, drawer, "UpgradeDrawerTab", skin, "", 32);
        var tabRect = tab.GameObject.GetComponent<UiRect>()!.At(0.5f, 1, new Vec2(360, 66));
        var tabLabel = tab.GameObject.Find("UpgradeDrawerTabLabel")!.GetComponent<Label>()!;
        void Show(bool open)
        {
            body.SetActive(open);
            tabLabel.Text = open ? "▼ とじる" : "▲ アップグレード";
            // Closed, the tab sits just above the bottom edge (as far up as the open drawer's body, so
            // its focus rim shows whole) and the drawer leaves the sand in view.
            tabRect.LocalPosition = new Vec2(0, open ? 0 : -188);
        }
        tab.OnClick.AddListener(() => Show(!body.ActiveSelf));

        Labels Upgrade(string name, int column, string title, Action buy, Func<CharacterController, int> level)
        {
            var button = Button(scene, body, name, skin, null, 0);
            button.GameObject.GetComponent<UiRect>()!.At(0.5f, 0.5f, new Vec2(440, 164), new Vec2((column - 1) * 456, 0));
            button.OnClick.AddListener(buy);
            var o = button.GameObject;
            ButtonText(scene, o, name + "Title", title, 40, TextAlign.Center).At(0.5f, 1, new Vec2(420, 64), new Vec2(0, -12));
            ButtonText(scene, o, name + "LevelCaption", "Lv", 32, TextAlign.Left).At(0, 0, new Vec2(56, 72), new Vec2(28, 14));
            var levelText = ButtonText(scene, o, name + "Level", "1", 56, TextAlign.Left).At(0, 0, new Vec2(120, 72), new Vec2(82, 14));
            var costText = ButtonText(scene, o, name + "Cost", "10", 56, TextAlign.Right).At(1, 0, new Vec2(180, 72), new Vec2(-90, 14));
            Icon(scene, o, name + "CoinIcon", skin, "coin").At(1, 0, new Vec2(58, 58), new Vec2(-26, 21));
            o.AddComponent(new AffordableUpgrade { button = button, player = player, level = level });
            return new Labels(levelText.GetComponent<Label>()!, costText.GetComponent<Label>()!);
        }

        var speed = Upgrade("SpeedUpgradeButton", 0, "はやさアップ", player.IncreaseSpeed, p => p.speedLevel);
        var capacity = Upgrade("CapacityUpgradeButton", 1, "ふくろを大きく", () => player.IncreaseItemCapacity(3), p => p.capacityLevel);
        var range = Upgrade("RangeUpgradeButton", 2, "ひろう範囲を広げる", player.IncreaseJumpTriggerRange, p => p.jumpTriggerLevel);
        (player.speedLevelText, player.speedCostText) = (speed.Level, speed.Cost);
        (player.capacityLevelText, player.capacityCostText) = (capacity.Level, capacity.Cost);
        (player.jumpTriggerLevelText, player.jumpTriggerCostText) = (range.Level, range.Cost);
        Show(false);
    }

    private readonly record struct Labels(Label Level, Label Cost);

    /// <summary>Controls no component calls: free currency, a reset and the character switch (and, added with the advertisements, their row at the foot). Hidden until F3.</summary>
    private static GameObject DeveloperControls(Scene scene, GameObject canvas, CharacterController player, UiSkin skin)
    {
        // Right side, below the score counters and above the open drawer.
        var panel = Panel(scene, canvas, "DeveloperPanel", skin).At(1, 1, new Vec2(500, 640), new Vec2(-24, -210)).GameObject;
        TextRect(scene, panel, "DeveloperPanelTitle", "開発者メニュー (F3)", 32, TextAlign.Center).At(0.5f, 1, new Vec2(460, 56), new Vec2(0, -14));

        var cell = 0;
        Button Cell(string name, string text, Action? action, float top)
        {
            var b = Button(scene, panel, name, skin, text, 26);
            var column = cell++ % 2;
            b.GameObject.GetComponent<UiRect>()!.At(0.5f, 1, new Vec2(228, 70), new Vec2(column == 0 ? -119 : 119, top));
            if (action != null) b.OnClick.AddListener(action);
            return b;
        }
        float Row(int i) => -74 - i * 80;

        Cell("AddCoinsButton", "コイン +100", () => player.IncreaseSpecialScore(100), Row(0));
        // The two diamond buttons are wired by the player's own start-up.
        player.addHyperScore5Button = Cell("AddHyperScore5Button", "ダイヤ +5", null, Row(0));
        player.addHyperScore10Button = Cell("AddHyperScore10Button", "ダイヤ +10", null, Row(1));
        Cell("ResetDataButton", "データをリセット", player.ResetData, Row(1));
        Cell("Hyper1000Button", "ダイヤを1000に", player.Hyper1000, Row(2));
        Cell("HyperResetButton", "ダイヤを0に", player.HyperReset, Row(2));

        TextRect(scene, panel, "CharacterSwitchCaption", "キャラをかえる", 28, TextAlign.Center).At(0.5f, 1, new Vec2(460, 44), new Vec2(0, Row(3)));
        for (var i = 0; i < 4; i++)
        {
            var index = i;
            Cell($"CharacterButton{i + 1}", $"キャラ {i + 1}", () => player.OnCharacterChangeButtonClicked(index), Row(3) - 50 - i / 2 * 80);
        }
        panel.SetActive(false);
        return panel;
    }

    private static UiRect TextRect(Scene scene, GameObject parent, string name, string text, float size, TextAlign align) =>
        RectOf(Text(scene, parent, name, text, size, align));

    /// <summary>A big number on a counter, right of its caption.</summary>
    private static Label Number(Scene scene, GameObject parent, string name, TextAlign align, Vec2 at, float width)
    {
        var rect = TextRect(scene, parent, name, "0", 60, align);
        rect.AnchorMin = rect.AnchorMax = new Vec2(0, 0.5f);
        rect.Pivot = new Vec2(0, 0.5f);
        rect.Size = new Vec2(width, 80);
        rect.LocalPosition = at;
        return rect.GameObject.GetComponent<Label>()!;
    }
}
