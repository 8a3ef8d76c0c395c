using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Hats;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using Beachcomber.Shell;
using static Beachcomber.Scenes.Ui.Widgets;

namespace Beachcomber.Scenes.Play;

/// <summary>
/// The rewarded advertisements of the beach: the controller that loads and shows them, the inert banner
/// component, and the full-screen clip on a canvas above everything else.
/// </summary>
public static class AdSetup
{
    /// <summary>Above the HUD, the panels and the fade: the clip covers the whole game.</summary>
    public const int ClipCanvasOrder = 1000;

    public static RewardedAdController Build(Scene scene)
    {
        var player = scene.FindWithTag(Tags.Player)?.GetComponent<CharacterController>()
            ?? throw new InvalidOperationException("The advertisements come after the player.");
        var controller = scene.Create("RewardedAdController").AddComponent(new RewardedAdController { script = player });
        scene.Create("AdManager").AddComponent(new AdManager());
        ClipScreen(scene, GameArt.Shared);
        return controller;
    }

    public static AdClipScreen ClipScreen(Scene scene, GameArt art)
    {
        var skin = art.Ui;
        var pictures = art.AdClip;
        var canvas = scene.Create("AdClipCanvas");
        canvas.AddComponent(new Canvas { SortOrder = ClipCanvasOrder });
        canvas.AddComponent(new UiRect()).Stretch();

        // The backdrop swallows every press, so nothing under the clip is touched.
        var root = Image(scene, canvas, "AdClip", pictures.Backdrop, blocks: true).Stretch().GameObject;
        var screen = new AdClipScreen { screen = root };

        for (var i = 0; i < 5; i++) screen.bubbles.Add(Image(scene, root, $"AdClipBubble{i}", pictures.Bubble).At(0.5f, 0.5f, new Vec2(44 + 8 * (i % 3), 44 + 8 * (i % 3))));
        for (var i = 0; i < 3; i++) screen.fish.Add(Image(scene, root, $"AdClipFish{i}", pictures.Fish).At(0.5f, 0.5f, new Vec2(150, 96) * (1 - 0.15f * i)));
        screen.bag = Image(scene, root, "AdClipBag", pictures.Bag).At(0.5f, 0.5f, new Vec2(195, 225));
        screen.bagImage = screen.bag.GameObject.GetComponent<UiImage>();
        screen.turtle = Image(scene, root, "AdClipTurtle", pictures.Turtle).At(0.5f, 0.5f, new Vec2(390, 255));

        var badge = Panel(scene, root, "AdClipBadge", skin).At(0, 1, new Vec2(150, 76), new Vec2(28, -28)).GameObject;
        RectOf(Text(scene, badge, "AdClipBadgeText", "広告", 36, TextAlign.Center)).Stretch();

        var countdown = Panel(scene, root, "AdClipCountdown", skin).At(0.5f, 1, new Vec2(700, 92), new Vec2(0, -28)).GameObject;
        screen.countdownText = Text(scene, countdown, "AdClipCountdownText", "", 44, TextAlign.Center);
        RectOf(screen.countdownText).Stretch();
        screen.hintText = Text(scene, root, "AdClipHint", AdClipScreen.EarlyCloseHint, 30, TextAlign.Center, Rgba.White, Ink);
        RectOf(screen.hintText).At(0.5f, 1, new Vec2(900, 50), new Vec2(0, -136));

        screen.closeButton = Button(scene, root, "AdClipCloseButton", skin, null, 0);
        RectOf(screen.closeButton).At(1, 1, new Vec2(260, 92), new Vec2(-28, -28));
        Icon(scene, screen.closeButton.GameObject, "AdClipCloseIcon", skin, "close").At(0, 0.5f, new Vec2(52, 52), new Vec2(24, 2));
        ButtonText(scene, screen.closeButton.GameObject, "AdClipCloseLabel", "とじる", 40, TextAlign.Center).At(1, 0.5f, new Vec2(170, 80), new Vec2(-18, 2));

        var message = Panel(scene, root, "AdClipMessage", skin).At(0.5f, 0, new Vec2(1560, 230), new Vec2(0, 36)).GameObject;
        screen.messageText = Text(scene, message, "AdClipMessageText", "", 52, TextAlign.Center);
        RectOf(screen.messageText).At(0.5f, 1, new Vec2(1440, 150), new Vec2(0, -18));
        Overlay(scene, message, "AdClipProgressTrack", Shade.Darker(Palette.Midday.Cream, 0.18f)).At(0.5f, 0, new Vec2(1440, 22), new Vec2(0, 30));
        screen.progressFill = Overlay(scene, message, "AdClipProgress", Palette.Midday.Teal).At(0.5f, 0, new Vec2(1440, 22), new Vec2(0, 30)).GameObject.GetComponent<UiImage>();

        // On the canvas, which stays active while the clip's screen comes and goes.
        canvas.AddComponent(screen);
        return screen;
    }
}
