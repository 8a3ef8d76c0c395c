using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using static Beachcomber.Scenes.Ui.Widgets;

namespace Beachcomber.Scenes.Title;

/// <summary>
/// The how-to-play drawer. It is always shown and slides in from the right: anchored at the canvas centre,
/// the menu manager moves it between its on-screen and its off-screen position.
/// </summary>
public static class HowToPlaySetup
{
    /// <summary>Each step broken where a reader pauses, so no line ends on a lone kana.</summary>
    public static readonly (string Icon, string Text)[] Steps =
    [
        ("bag", "ビーチを おして ひっぱると あるけます（WASD・やじるしキー・パッドでも）。\nごみに ちかづくと ふくろに とびこみます。"),
        ("coin", "ふくろが いっぱいに なったら みどりの ばこへ。\nごみ 1こにつき 10コイン もらえます。"),
        ("star", "コインで はやさ・ふくろの大きさ・ひろう範囲を アップグレード。\n下の「アップグレード」から。"),
        ("diamond", "ダイヤで ぼうしが かえます。\nビーチを ぜんぶ きれいにすると つぎの ステージが ひらきます。"),
        ("pause", "Esc（パッドの Start）で ひとやすみ。きろくは いつも のこります。"),
    ];

    public static readonly Vec2 Size = new(1500, 740);

    /// <summary>
    /// Where the drawer waits, from the canvas centre: wholly past the right edge of any window up to 6:1
    /// (three wide screens side by side are 5.3:1), rim included, at the height the menus keep it by default;
    /// their default place, 2000 across, showed its edge at 21:9.
    /// </summary>
    public static readonly Vec3 AwayPosition = new(6f * Canvas.ReferenceHeight / 2 + Size.X / 2 + 10, -211.07f, 0);

    public static GameObject Build(Scene scene, GameObject canvas, UiSkin skin, out Button close)
    {
        var drawer = Panel(scene, canvas, "HowToPlayPanel", skin).At(0.5f, 0.5f, Size).GameObject;
        RectOf(Text(scene, drawer, "HowToPlayTitle", "あそびかた", 60, TextAlign.Center)).At(0.5f, 1, new Vec2(900, 90), new Vec2(0, -26));
        for (var i = 0; i < Steps.Length; i++)
        {
            Icon(scene, drawer, "HowToPlayIcon" + i, skin, Steps[i].Icon).At(0, 1, new Vec2(72, 72), new Vec2(60, -136 - i * 100));
            RectOf(Text(scene, drawer, "HowToPlayStep" + i, Steps[i].Text, 34, TextAlign.Left)).At(0, 1, new Vec2(1300, 96), new Vec2(150, -124 - i * 100));
        }
        close = Button(scene, drawer, "HowToPlayCloseButton", skin, "とじる", 40);
        RectOf(close).At(0.5f, 0, new Vec2(340, 88), new Vec2(0, 26));
        return drawer;
    }
}
