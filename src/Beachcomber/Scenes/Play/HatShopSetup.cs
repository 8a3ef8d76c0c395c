using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Hats;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using static Beachcomber.Scenes.Ui.Widgets;

namespace Beachcomber.Scenes.Play;

/// <summary>
/// The hat shop: the hut on the beach a little left of where the player starts, its area, the hat
/// catalogue, the hats that sit on the player's head, and the shop's panels on the canvas.
/// </summary>
public static class HatShopSetup
{
    /// <summary>The hut stands here on every stage: left of the start, clear of the boxes and of the offers on the right.</summary>
    public static readonly Vec3 HutPosition = new(-4.5f, -0.8f, 0);
    /// <summary>Walking into this area in front of the counter opens the shop.</summary>
    public static readonly (Vec2 Size, Vec2 Offset) ShopArea = (new Vec2(2.4f, 1.0f), new Vec2(0, -0.45f));
    /// <summary>The hut's foot, which the player walks round.</summary>
    public static readonly (Vec2 Size, Vec2 Offset) HutBase = (new Vec2(2.2f, 0.3f), new Vec2(0, 0.15f));
    /// <summary>Above the player and the trash, so a hat is never drawn behind the head it sits on.</summary>
    public const int HatSortingOrder = 2;

    public const string ShopPanelName = "HatShopPanel";
    /// <summary>The shop panel's size and where its top right corner sits from the canvas's.</summary>
    public static readonly Vec2 ShopSize = new(784, 590), ShopOffset = new(-28, -194);
    /// <summary>The purchase and details panels lie exactly over the shop, so the two read as one panel, not one rim inside another.</summary>
    public static readonly Vec2 DialogSize = ShopSize, DialogOffset = ShopOffset;
    /// <summary>Room at the bottom of the shop panel for one more button (the diamonds offer) and a line under it.</summary>
    public const string ShopPanelSlotName = "HatShopSlot";

    /// <summary>The six hats: id, name, price in diamonds, and what each does while worn.</summary>
    public static readonly IReadOnlyList<(string Id, string Name, int Price, HatEffect Effect)> Catalogue =
    [
        ("straw", "むぎわらぼうし", 10, new HatEffect("straw", 2, 2, Vec2.Zero)),
        ("cap", "キャップ", 20, new HatEffect("cap", -2, 5, Vec2.Zero)),
        ("wreath", "はなかんむり", 40, new HatEffect("wreath", 0, -2, new Vec2(0.8f, 0.5f))),
        ("helmet", "ヘルメット", 60, new HatEffect("helmet", 12, -4, Vec2.Zero)),
        ("pirate", "かいぞくぼうし", 90, new HatEffect("pirate", 8, 4, new Vec2(-0.2f, -0.1f))),
        ("crown", "おうかん", 120, new HatEffect("crown", 10, 5, new Vec2(0.6f, 0.4f))),
    ];

    /// <summary>What the builder made, for the scene and for whatever adds to the shop later.</summary>
    public sealed record Parts(HatManager Manager, GameObject ShopPanel, GameObject ShopSlot, IReadOnlyList<HatUIButton> Buttons);

    public static Parts Build(Scene scene, CharacterController player, int stage)
    {
        var art = GameArt.Shared;
        var canvas = scene.Find("Canvas") ?? throw new InvalidOperationException("The hat shop needs the canvas.");
        var light = Palette.ForStage(stage).Light;

        // The anchor sits on the head top of the standing character facing left; each hat follows the head from there.
        var anchor = scene.Create("HatPosition", parent: player.GameObject);
        var head = CharacterArt.HeadTop(false, false, 0);
        anchor.LocalPosition = new Vec3(head.X, head.Y, 0);

        var records = Catalogue.Select(h => new HatData
        {
            hatID = h.Id,
            hatName = h.Name,
            price = h.Price,
            hatEffect = h.Effect,
            hatTemplate = HatTemplate(art, h.Id, light),
        }).ToList();

        var catalogue = scene.Create("HatManager");
        catalogue.AddComponent(new LoadHatData());
        var manager = catalogue.AddComponent(new HatManager { hats = records, hatPosition = anchor, characterController = player });
        catalogue.AddComponent(new HatSelectionUI { hatManager = manager });

        var ui = ShopUi(scene, canvas, art, manager, records);
        Hut(scene, art, light, ui.ShopPanel);
        return ui;
    }

    private static void Hut(Scene scene, GameArt art, Rgba light, GameObject shopPanel)
    {
        var hut = scene.Create("HatHut");
        hut.Position = HutPosition;
        hut.AddComponent(new SpriteRenderer { Sprite = art.HatShop, Color = light });
        hut.AddComponent(new BoxCollider2D { Size = HutBase.Size, Offset = HutBase.Offset });
        var area = scene.Create("HatShopArea", parent: hut);
        area.AddComponent(new BoxCollider2D { IsTrigger = true, Size = ShopArea.Size, Offset = ShopArea.Offset });
        area.AddComponent(new ShopTrigger { shopUI = shopPanel });
    }

    /// <summary>A hat as worn: its picture at the head, mirrored with the player, riding the walk's bob.</summary>
    private static ObjectTemplate HatTemplate(GameArt art, string kind, Rgba light) => new("Hat_" + kind, o =>
    {
        var sprite = art.Hat(kind);
        o.AddComponent(new SpriteRenderer { Sprite = sprite, Color = light, SortingOrder = HatSortingOrder });
        var animator = o.AddComponent(new Animator
        {
            Controller = new AnimatorController("hat-" + kind)
                .State(new AnimationClip($"hat-{kind}-stand", [sprite]), a => a.GetBool("Stand"))
                .State(new AnimationClip($"hat-{kind}-walk", [sprite]), _ => true),
        });
        animator.SetBool("Stand", true);
        o.AddComponent(new HatAnim { hatAnimator = animator, seat = CharacterArt.HeadTop });
    });

    private static Parts ShopUi(Scene scene, GameObject canvas, GameArt art, HatManager manager, List<HatData> records)
    {
        var skin = art.Ui;
        // On the right, under the points and above the open upgrade drawer: the camera keeps the player
        // at the counter in the middle of the screen, where the shop and its panels must leave the head
        // and the hat being tried in view.
        var shop = Panel(scene, canvas, ShopPanelName, skin).At(1, 1, ShopSize, ShopOffset).GameObject;
        RectOf(Text(scene, shop, "HatShopTitle", "ぼうしやさん", 44, TextAlign.Center)).At(0.5f, 1, new Vec2(700, 60), new Vec2(0, -12));
        var slot = Node(scene, shop, ShopPanelSlotName).At(0.5f, 0, new Vec2(744, 126), new Vec2(0, 10)).GameObject;

        // One purchase panel and one details panel serve every hat button.
        var purchase = Panel(scene, canvas, "HatPurchasePanel", skin).At(1, 1, DialogSize, DialogOffset).GameObject;
        var message = Text(scene, purchase, "HatPurchaseMessage", "", 40, TextAlign.Center);
        // Low enough to leave the top free for the "too few diamonds" notice.
        RectOf(message).At(0.5f, 1, new Vec2(680, 380), new Vec2(0, -60));
        var buy = Button(scene, purchase, "HatPurchaseButton", skin, "かう", 44);
        RectOf(buy).At(0.5f, 0, new Vec2(300, 100), new Vec2(-170, 30));
        var cancel = Button(scene, purchase, "HatCancelButton", skin, "やめる", 44);
        RectOf(cancel).At(0.5f, 0, new Vec2(300, 100), new Vec2(170, 30));
        purchase.SetActive(false);

        // Its lines start low enough to leave the notice's place free as well.
        var details = Panel(scene, canvas, "HatDetailsPanel", skin).At(1, 1, DialogSize, DialogOffset).GameObject;
        var picture = Image(scene, details, "HatDetailsPicture", null).At(0, 1, new Vec2(234, 190), new Vec2(40, -90));
        var name = Text(scene, details, "HatDetailsName", "", 48, TextAlign.Left);
        RectOf(name).At(0, 1, new Vec2(440, 70), new Vec2(300, -80));
        var effect = Text(scene, details, "HatDetailsEffect", "", 36, TextAlign.Left);
        RectOf(effect).At(0, 1, new Vec2(440, 200), new Vec2(300, -160));
        var wear = Button(scene, details, "HatWearButton", skin, "かぶる", 44);
        RectOf(wear).At(0.5f, 0, new Vec2(300, 100), new Vec2(-170, 30));
        var close = Button(scene, details, "HatDetailsCloseButton", skin, "とじる", 44);
        RectOf(close).At(0.5f, 0, new Vec2(300, 100), new Vec2(170, 30));
        close.OnClick.AddListener(() => details.SetActive(false));
        details.SetActive(false);

        // Over the shop's title, which it hides for a moment, so no button goes under it; see-through to
        // clicks all the same.
        var noticeSize = new Vec2(620, 64);
        var noticeBox = Panel(scene, canvas, "HatShopNotice", skin)
            .At(1, 1, noticeSize, ShopOffset + new Vec2(-(ShopSize.X - noticeSize.X) / 2, -10));
        noticeBox.GameObject.GetComponent<UiImage>()!.BlocksClicks = false;
        var noticeText = Text(scene, noticeBox.GameObject, "HatShopNoticeText", "", 44, TextAlign.Center);
        RectOf(noticeText).Stretch();
        var notice = noticeBox.GameObject.AddComponent(new ShortNotice { label = noticeText });

        var buttons = new List<HatUIButton>();
        for (var i = 0; i < records.Count; i++)
        {
            var hat = records[i];
            var b = Button(scene, shop, "HatButton_" + hat.hatID, skin, null, 0);
            RectOf(b).At(0.5f, 1, new Vec2(240, 180), new Vec2((i % 3 - 1) * 252, -74 - i / 3 * 190));
            var o = b.GameObject;
            var image = Image(scene, o, "HatButtonPicture_" + hat.hatID, art.Hat(hat.hatID)).At(0.5f, 1, new Vec2(112, 90), new Vec2(0, -6))
                .GameObject.GetComponent<UiImage>()!;
            hat.hatImage = image;
            ButtonText(scene, o, "HatButtonName_" + hat.hatID, hat.hatName, 26, TextAlign.Center).At(0.5f, 0, new Vec2(230, 40), new Vec2(0, 46));
            Icon(scene, o, "HatButtonDiamond_" + hat.hatID, skin, "diamond").At(0.5f, 0, new Vec2(40, 40), new Vec2(-40, 12));
            ButtonText(scene, o, "HatButtonPrice_" + hat.hatID, hat.price.ToString(System.Globalization.CultureInfo.InvariantCulture), 34, TextAlign.Left)
                .At(0.5f, 0, new Vec2(100, 44), new Vec2(30, 10));
            var hatButton = o.AddComponent(new HatUIButton
            {
                hatImage = image,
                hatData = new HatData { hatID = hat.hatID },
                hatManager = manager,
                purchaseMenu = purchase,
                hatMenu = details,
                purchaseMessageText = message,
                purchaseButton = buy,
                cancelButton = cancel,
                selectedHatImage = picture.GameObject.GetComponent<UiImage>(),
                hatNameText = name,
                hatEffectText = effect,
                refusedNotice = notice,
            });
            b.OnClick.AddListener(hatButton.OnButtonClick);
            buttons.Add(hatButton);
        }
        // The details panel's wear button acts for the hat chosen last.
        wear.OnClick.AddListener(() => buttons.FirstOrDefault(x => x.IsSelected)?.OnEquipButtonClick());
        return new Parts(manager, shop, slot, buttons);
    }
}
