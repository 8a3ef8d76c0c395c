using Beachcomber.Content.Art;
using Beachcomber.Content.Sound;
using Beachcomber.Core;
using Beachcomber.Hats;
using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using Beachcomber.Shell;
using static Beachcomber.Scenes.Ui.Widgets;

namespace Beachcomber.Scenes.Play;

/// <summary>
/// The rewarded advertisements of the beach: the controller that loads and shows them, the inert banner
/// component, the three offers on the sand with their panels (speed 2, capacity 3, range 4 of the menu
/// manager), and the full-screen clip on a canvas above everything else.
/// </summary>
public static class AdSetup
{
    /// <summary>Where the offers stand: low on the sand, below the boxes and the hat hut's counter.</summary>
    public const float OfferY = -3.5f;
    /// <summary>The offers' places as shares of the half width of the beach (speed, bag, magnet): on stage 1 all in view of the start.</summary>
    public static readonly float[] OfferXs = [-0.3f, 0.3f, 0.7f];

    private readonly record struct Offer(string Name, OfferPanel.Reward Reward, string Title, string Text);

    /// <summary>Above the HUD, the panels and the fade: the clip covers the whole game.</summary>
    public const int ClipCanvasOrder = 1000;

    public static RewardedAdController Build(Scene scene, float halfWidth)
    {
        var player = scene.FindWithTag(Tags.Player)?.GetComponent<CharacterController>()
            ?? throw new InvalidOperationException("The advertisements come after the player.");
        var controller = scene.Create("RewardedAdController").AddComponent(new RewardedAdController { script = player });
        scene.Create("AdManager").AddComponent(new AdManager());
        var art = GameArt.Shared;
        var menus = scene.FindObjectOfType<MenuManager>() ?? throw new InvalidOperationException("The offers' panels come with the menus.");

        var minutes = (int)MathF.Round(CharacterController.BoostDuration / 60f);
        OfferPanelContent(scene, menus.Menu2, art.Ui, art.AdSpeed, menus.Menu2Close, new("SpeedOffer", OfferPanel.Reward.Speed, "はやさアップ",
            $"広告を さいごまで 見ると、\n{minutes}分間 はやく 歩けるよ！（はやさ +{CharacterController.SpeedBoostAmount:0.#}）"));
        OfferPanelContent(scene, menus.Menu3, art.Ui, art.AdCapacity, menus.Menu3Close, new("CapacityOffer", OfferPanel.Reward.Capacity, "ふくろを大きく",
            $"広告を さいごまで 見ると、\n{minutes}分間 ふくろに たくさん 入るよ！\n（しゅるいごとに +{CharacterController.CapacityBoostAmount}こ）"));
        OfferPanelContent(scene, menus.Menu4, art.Ui, art.AdRange, menus.Menu4Close, new("RangeOffer", OfferPanel.Reward.Range, "ひろう範囲を広げる",
            $"広告を さいごまで 見ると、\n{minutes}分間 とおくの ごみも ひろえるよ！（範囲 +{CharacterController.RangeBoostAmount.X:0.#}）"));

        var offers = new[]
        {
            OfferObject<TapResponseSpeed>(scene, "SpeedAdOffer", art.AdSpeed, new Vec3(OfferXs[0] * halfWidth, OfferY, 0)),
            OfferObject<TapResponse>(scene, "CapacityAdOffer", art.AdCapacity, new Vec3(OfferXs[1] * halfWidth, OfferY, 0)),
            OfferObject<TapResponseTriger>(scene, "RangeAdOffer", art.AdRange, new Vec3(OfferXs[2] * halfWidth, OfferY, 0)),
        };
        var hints = HintCanvas(scene);
        foreach (var offer in offers) KeyHint(scene, hints, offer, menus, art.Ui);

        DiamondOffer(scene, art.Ui);
        DeveloperRow(scene, controller, art.Ui);

        var screen = ClipScreen(scene, art);
        var music = scene.FindObjectOfType<MusicManager>();
        if (music != null) QuietUnder(screen, music);
        ClipSound(scene, screen, music?.musicSource);
        return controller;
    }

    /// <summary>The tune waits while a clip plays, and goes on after it only if it was playing.</summary>
    public static void QuietUnder(AdClipScreen screen, MusicManager music)
    {
        var wasPlaying = false;
        screen.ClipStarted.AddListener(() =>
        {
            wasPlaying = music.musicSource is { IsPlaying: true };
            music.PauseMusic();
        });
        screen.ClipEnded.AddListener(() =>
        {
            if (wasPlaying) music.ResumeMusic();
        });
    }

    /// <summary>The clip's own quiet sea, on while it is on screen, at the volume of the music it stands in for.</summary>
    public static AdClipSound ClipSound(Scene scene, AdClipScreen screen, AudioSource? music)
    {
        var o = scene.Create("AdClipSound");
        var source = o.AddComponent(new AudioSource { Clip = GameSounds.Shared.AdClipSea, Loop = true });
        var sound = o.AddComponent(new AdClipSound { source = source, music = music });
        screen.ClipStarted.AddListener(sound.Begin);
        screen.ClipEnded.AddListener(sound.End);
        return sound;
    }

    /// <summary>An offer on the sand: its sign, and a box that catches taps (the player walks through it).</summary>
    public static GameObject OfferObject<T>(Scene scene, string name, Sprite sprite, Vec3 at) where T : OfferResponder, new()
    {
        var o = scene.Create(name);
        o.Position = at;
        o.AddComponent(new SpriteRenderer { Sprite = sprite });
        var size = sprite.Size;
        o.AddComponent(new BoxCollider2D { IsTrigger = true, Size = size, Offset = new Vec2(0, (0.5f - sprite.Pivot.Y) * size.Y) });
        o.AddComponent(new T());
        return o;
    }

    public const string KeyHintText = "Enter / A";
    /// <summary>Under the main canvas: every panel and the clip cover the hints.</summary>
    public const int HintCanvasOrder = -1;

    private static GameObject HintCanvas(Scene scene) => ScreenCanvas(scene, "OfferKeyCanvas", HintCanvasOrder);

    /// <summary>The keys that take an offer when the character stands by it, and their hint over the offer.</summary>
    public static OfferKey KeyHint(Scene scene, GameObject canvas, GameObject offer, MenuManager? menus, UiSkin skin)
    {
        var badge = scene.Create(offer.Name + "KeyHint", parent: canvas);
        // Clicks pass through: the offer under the hint stays tappable.
        badge.AddComponent(new UiImage { Sprite = skin.Panel, SliceBorder = UiSkin.SliceBorder, BlocksClicks = false });
        var rect = badge.AddComponent(new UiRect { AnchorMin = Vec2.Zero, AnchorMax = Vec2.Zero, Pivot = new Vec2(0.5f, 0), Size = new Vec2(230, 66) });
        RectOf(Text(scene, badge, offer.Name + "KeyHintText", KeyHintText, 34, TextAlign.Center)).Stretch();
        badge.SetActive(false);
        var top = offer.GetComponent<SpriteRenderer>()?.Sprite is { } sprite ? sprite.Size.Y * (1 - sprite.Pivot.Y) : 1f;
        return offer.AddComponent(new OfferKey { prompt = rect, promptOffset = new Vec2(0, top + 0.1f), menus = menus });
    }

    /// <summary>What an offer's panel says, its show button with the line under it, and a way back.</summary>
    private static OfferPanel OfferPanelContent(Scene scene, GameObject? slot, UiSkin skin, Sprite picture, Action close, Offer offer)
    {
        if (slot == null) throw new InvalidOperationException($"The menus have no panel for {offer.Name}.");
        // Tall enough for a three-line offer to stand clear of the button under it.
        var card = Panel(scene, slot, offer.Name + "Card", skin).At(0.5f, 0.5f, new Vec2(1000, 640)).GameObject;
        Image(scene, card, offer.Name + "Picture", picture).At(0, 1, new Vec2(150, 156), new Vec2(60, -36));
        RectOf(Text(scene, card, offer.Name + "Title", offer.Title, 64, TextAlign.Left)).At(0, 1, new Vec2(700, 90), new Vec2(240, -60));
        RectOf(Text(scene, card, offer.Name + "Text", offer.Text, 38, TextAlign.Left)).At(0.5f, 1, new Vec2(900, 150), new Vec2(0, -210));

        var show = Button(scene, card, offer.Name + "ShowButton", skin, OfferPanel.ReadyText, 48);
        RectOf(show).At(0.5f, 0, new Vec2(560, 116), new Vec2(0, 110));
        var status = Text(scene, card, offer.Name + "Status", "", 32, TextAlign.Center);
        RectOf(status).At(0.5f, 0, new Vec2(880, 50), new Vec2(0, 46));

        var back = Button(scene, card, offer.Name + "CloseButton", skin, null, 0);
        RectOf(back).At(1, 1, new Vec2(96, 96), new Vec2(-24, -24));
        Icon(scene, back.GameObject, offer.Name + "CloseIcon", skin, "close").At(0.5f, 0.5f, new Vec2(56, 56), new Vec2(0, 2));
        back.OnClick.AddListener(close);

        var panel = card.AddComponent(new OfferPanel
        {
            reward = offer.Reward,
            showButton = show,
            showLabel = show.GameObject.Find(show.GameObject.Name + "Label")?.GetComponent<Label>(),
            statusText = status,
        });
        // The clip covers everything; once it is up the panel is done.
        panel.Shown.AddListener(close);
        return panel;
    }

    public const string DiamondReadyText = "広告で ダイヤ +10";

    /// <summary>
    /// The diamond offer at the foot of the hat shop: a button that shows the advertisement for ten
    /// diamonds, loading one when the shop opens. What it has to say goes on a line under the button,
    /// inside the panel, so it never lands on the hut or the player at the counter.
    /// </summary>
    private static void DiamondOffer(Scene scene, UiSkin skin)
    {
        if (scene.FindIncludingInactive(HatShopSetup.ShopPanelSlotName) is not { } slot) return;
        var show = Button(scene, slot, "DiamondOfferShowButton", skin, null, 0);
        RectOf(show).At(0.5f, 1, new Vec2(520, 80));
        Icon(scene, show.GameObject, "DiamondOfferIcon", skin, "diamond").At(0, 0.5f, new Vec2(52, 52), new Vec2(26, 2));
        var label = Text(scene, show.GameObject, "DiamondOfferShowButtonLabel", DiamondReadyText, 38, TextAlign.Center, ButtonInk, ButtonRim);
        RectOf(label).At(0, 0.5f, new Vec2(430, 80), new Vec2(80, 2));
        var status = Text(scene, slot, "DiamondOfferStatus", "", 28, TextAlign.Center);
        RectOf(status).At(0.5f, 0, new Vec2(744, 42));

        slot.AddComponent(new OfferPanel
        {
            reward = OfferPanel.Reward.Diamonds,
            readyText = DiamondReadyText,
            showButton = show,
            showLabel = label,
            statusText = status,
        });
        slot.AddComponent(new OfferLoader());
    }

    /// <summary>The held advertisement's release and its response in the log, at the foot of the F3 panel.</summary>
    private static void DeveloperRow(Scene scene, RewardedAdController controller, UiSkin skin)
    {
        if (scene.FindIncludingInactive("DeveloperPanel") is not { } panel) return;
        var release = Button(scene, panel, "DestroyAdButton", skin, "広告をすてる", 26);
        RectOf(release).At(0.5f, 1, new Vec2(228, 70), new Vec2(-119, -554));
        release.OnClick.AddListener(controller.DestroyAd);
        var info = Button(scene, panel, "AdInfoButton", skin, "広告の情報", 26);
        RectOf(info).At(0.5f, 1, new Vec2(228, 70), new Vec2(119, -554));
        info.OnClick.AddListener(controller.LogResponseInfo);
    }

    public static AdClipScreen ClipScreen(Scene scene, GameArt art)
    {
        var skin = art.Ui;
        var pictures = art.AdClip;
        var canvas = ScreenCanvas(scene, "AdClipCanvas", ClipCanvasOrder);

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

        // Built hidden: a new beach is drawn once before the screen's start-up would hide it, and the clip's
        // canvas lies over the fade.
        root.SetActive(false);
        // On the canvas, which stays active while the clip's screen comes and goes.
        canvas.AddComponent(screen);
        return screen;
    }
}
