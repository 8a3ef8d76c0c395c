using Beachcomber.Core;
using Beachcomber.Hats;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Hats;

public class HatShopTests
{
    /// <summary>The hat fixture with one shop button per hat sharing one purchase panel and one details panel.</summary>
    private sealed class Shop
    {
        public readonly HatFixture F = new();
        public GameObject Purchase = null!, Details = null!;
        public Label Message = new(), Name = new(), Effect = new(), NoticeText = new();
        public Button Buy = null!, Cancel = null!;
        public UiImage Picture = new();
        public ShortNotice Notice = null!;
        public readonly Dictionary<string, HatUIButton> Buttons = new();

        public void Build(Scene scene, bool detailsLabels = true)
        {
            F.Build(scene);
            F.Hat("fast").hatImage!.Sprite = new Sprite("fast", new Texture("fast", 1, 1));
            Purchase = scene.Create("Purchase");
            Buy = Purchase.AddComponent(new Button());
            Cancel = scene.Create("Cancel", parent: Purchase).AddComponent(new Button());
            Details = scene.Create("Details");
            Details.SetActive(false);
            var notice = scene.Create("Notice");
            Notice = notice.AddComponent(new ShortNotice { label = NoticeText });
            foreach (var hat in F.Manager.hats)
            {
                var o = scene.Create("Button_" + hat.hatID);
                Buttons[hat.hatID] = o.AddComponent(new HatUIButton
                {
                    hatImage = o.AddComponent(new UiImage()),
                    hatData = new HatData { hatID = hat.hatID, price = 999 },
                    hatManager = F.Manager,
                    purchaseMenu = Purchase,
                    hatMenu = Details,
                    purchaseMessageText = Message,
                    purchaseButton = Buy,
                    cancelButton = Cancel,
                    selectedHatImage = detailsLabels ? Picture : null,
                    hatNameText = detailsLabels ? Name : null,
                    hatEffectText = detailsLabels ? Effect : null,
                    refusedNotice = Notice,
                });
            }
        }
    }

    private static (TestGame, Shop) Start(bool detailsLabels = true)
    {
        var shop = new Shop();
        var game = new TestGame(s => shop.Build(s, detailsLabels));
        game.Step();
        return (game, shop);
    }

    [Fact]
    public void With_exactly_the_price_confirming_buys_and_wears_the_hat_and_lights_its_button()
    {
        var (game, s) = Start();
        using var _ = game;
        var button = s.Buttons["fast"];
        Assert.Same(s.F.Hat("fast"), button.hatData);
        Assert.Equal(HatManager.NotOwnedTint, button.hatImage!.Color);
        Assert.False(s.Purchase.ActiveSelf);
        s.F.Player.HyperScore = 30;

        button.OnButtonClick();
        Assert.True(s.Purchase.ActiveSelf);
        Assert.Equal("このぼうしをかいますか？\nダイヤ: 30\n\nスピード: +3\nストック: +0\nはんい: +(0.00, 0.00)", s.Message.Text);
        s.Buy.Click();

        Assert.Equal(HatManager.OwnedTint, button.hatImage.Color);
        Assert.Equal((0, true), (s.F.Player.HyperScore, s.F.Hat("fast").isOwned));
        Assert.Same(HatFixture.Fast, s.F.Manager.currentHatEffect);
        Assert.False(s.Purchase.ActiveSelf);
    }

    [Fact]
    public void Too_few_diamonds_close_the_panel_change_nothing_and_say_why()
    {
        var (game, s) = Start();
        using var _ = game;
        s.F.Player.HyperScore = 29;
        s.Buttons["fast"].OnButtonClick();
        s.Buy.Click();
        Assert.False(s.Purchase.ActiveSelf);
        Assert.Equal((29, false), (s.F.Player.HyperScore, s.F.Hat("fast").isOwned));
        Assert.Null(s.F.Manager.currentHat);
        Assert.Equal(HatManager.NotOwnedTint, s.Buttons["fast"].hatImage!.Color);
        Assert.True(s.Notice.GameObject.ActiveSelf);
        Assert.Equal(HatUIButton.NotEnoughDiamonds, s.NoticeText.Text);
        game.Run(s.Notice.seconds + 0.1f);
        Assert.False(s.Notice.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_shared_purchase_panel_acts_for_the_hat_opened_last_and_cancel_only_closes_it()
    {
        var (game, s) = Start();
        using var _ = game;
        s.F.Player.HyperScore = 100;
        s.Buttons["fast"].OnButtonClick();
        s.Buttons["big"].OnButtonClick();
        Assert.Equal((1, 1), (s.Buy.OnClick.Count, s.Cancel.OnClick.Count));
        s.Buy.Click();
        Assert.Equal((false, true, 50), (s.F.Hat("fast").isOwned, s.F.Hat("big").isOwned, s.F.Player.HyperScore));

        s.Buttons["plain"].OnButtonClick();
        s.Cancel.Click();
        Assert.Equal((false, false, 50), (s.Purchase.ActiveSelf, s.F.Hat("plain").isOwned, s.F.Player.HyperScore));
    }

    [Fact]
    public void An_owned_hat_opens_its_details_and_the_wear_button_puts_it_on()
    {
        var (game, s) = Start();
        using var _ = game;
        s.F.Hat("fast").isOwned = true;
        s.Buttons["fast"].OnButtonClick();
        Assert.False(s.Purchase.ActiveSelf);
        Assert.True(s.Details.ActiveSelf);
        Assert.Equal(("fast hat", "スピード: +3\nストック: +0\nはんい: +(0.00, 0.00)"), (s.Name.Text, s.Effect.Text));
        Assert.Same(s.F.Hat("fast").hatImage!.Sprite, s.Picture.Sprite);
        Assert.Equal("fast", s.F.Manager.selectedHatID);
        Assert.True(s.Buttons["fast"].IsSelected);
        Assert.False(s.Buttons["big"].IsSelected);

        s.Buttons["fast"].OnEquipButtonClick();
        Assert.True(s.F.P.Playing("soubi"));
        Assert.Same(HatFixture.Fast, s.F.Manager.currentHatEffect);
    }

    [Fact]
    public void An_owned_hats_press_never_opens_the_purchase_panel_even_without_the_details_labels()
    {
        var (game, s) = Start(detailsLabels: false);
        using var _ = game;
        s.F.Hat("big").isOwned = true;
        s.Buttons["big"].OnButtonClick();
        Assert.False(s.Purchase.ActiveSelf);
        Assert.False(s.Details.ActiveSelf);
        Assert.Equal("big", s.F.Manager.selectedHatID);
    }

    [Fact]
    public void A_hat_picture_is_tinted_by_the_stored_ownership_and_the_select_button_wears_any_hat_silently()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, "save.json"), "{\"big_owned\": true}");
        var f = new HatFixture();
        var pictures = new Dictionary<string, UiImage>();
        HatSelectionUI select = null!;
        using var game = new TestGame(s =>
        {
            f.Build(s);
            foreach (var id in new[] { "big", "fast" })
            {
                var o = s.Create("Picture_" + id);
                pictures[id] = o.AddComponent(new UiImage());
                o.AddComponent(new HatImageController { hatID = id, hatManager = f.Manager });
            }
            select = s.Create("Select").AddComponent(new HatSelectionUI { hatManager = f.Manager });
        }, folder.Path);
        game.Step();
        Assert.Equal((HatManager.OwnedTint, HatManager.NotOwnedTint), (pictures["big"].Color, pictures["fast"].Color));

        // Not owned, yet worn: this path asks nothing, chooses nothing and plays no cue.
        select.OnHatSelectButtonPressed("fast");
        Assert.Same(HatFixture.Fast, f.Manager.currentHatEffect);
        Assert.Equal(("", false, false), (f.Manager.selectedHatID, f.P.Playing(HatManager.EquipCue), f.Hat("fast").isOwned));
    }

    [Theory]
    [InlineData(1, 5, 0.5f, 0.5f, "スピード: +1\nストック: +5\nはんい: +(0.50, 0.50)")]
    [InlineData(-1, 0, -0.25f, 2f, "スピード: +-1\nストック: +0\nはんい: +(-0.25, 2.00)")]
    public void The_effect_text_shows_all_three_lines_with_their_plus_sign(int speed, int stock, float x, float y, string text) =>
        Assert.Equal(text, new HatUIButton().GetHatEffectDescription(new HatEffect("t", stock, speed, new Vec2(x, y))));

    [Fact]
    public void The_shop_area_opens_for_the_player_only_and_closes_when_the_player_walks_out()
    {
        var f = new HatFixture();
        GameObject panel = null!, visitor = null!;
        using var game = new TestGame(s =>
        {
            f.Build(s);
            f.Player.GameObject.AddComponent(new BoxCollider2D { Size = new Vec2(0.5f, 0.25f) });
            f.Player.GameObject.Position = new Vec3(10, 0, 0);
            panel = s.Create("ShopPanel");
            var area = s.Create("ShopArea");
            area.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vec2(2, 1) });
            area.AddComponent(new ShopTrigger { shopUI = panel });
            visitor = s.Create("Gull");
            visitor.Position = new Vec3(-10, 0, 0);
            visitor.AddComponent(new Rigidbody2D());
            visitor.AddComponent(new BoxCollider2D { Size = new Vec2(0.5f, 0.25f) });
        });
        game.Step();
        Assert.False(panel.ActiveSelf);

        visitor.Position = Vec3.Zero;
        game.Step(3);
        Assert.False(panel.ActiveSelf);

        f.Player.GameObject.Position = Vec3.Zero;
        game.Step(3);
        Assert.True(panel.ActiveSelf);
        visitor.Position = new Vec3(-10, 0, 0);
        game.Step(3);
        Assert.True(panel.ActiveSelf);
        f.Player.GameObject.Position = new Vec3(10, 0, 0);
        game.Step(3);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_worn_hat_follows_the_player_mirrors_with_its_facing_and_knows_when_it_walks()
    {
        var f = new HatFixture();
        Animator hatAnimator = null!;
        GameObject hat = null!;
        using var game = new TestGame(s =>
        {
            f.Build(s);
            hat = s.Create("Hat", parent: f.Anchor);
            hat.LocalScale = new Vec3(-2, 1, 1);
            hatAnimator = hat.AddComponent(new Animator());
            hat.AddComponent(new HatAnim { hatAnimator = hatAnimator, hatOffset = new Vec3(0, 1.2f, 0) });
        });
        game.Step();
        var player = f.Player;
        Assert.False(player.IsFacingRight);
        Assert.Equal(new Vec3(2, 1, 1), hat.LocalScale);

        player.GameObject.Position = new Vec3(3, -2, 0);
        player.IsFacingRight = true;
        game.Step();
        Assert.Equal(new Vec3(-2, 1, 1), hat.LocalScale);
        Assert.Equal(new Vec3(3, -0.8f, 0).X, hat.Position.X, 4);
        Assert.Equal(-0.8f, hat.Position.Y, 4);

        // Walking left at these speeds: "Stand" holds below 1.9 only.
        game.Context.Input.Stick = new Vec2(-1, 0);
        foreach (var (speed, stand) in new[] { (1.9f, false), (1.89f, true), (4f, false) })
        {
            player.moveSpeed = speed;
            game.Step();
            Assert.Equal(stand, hatAnimator.GetBool("Stand"));
        }
        Assert.Equal(new Vec3(2, 1, 1), hat.LocalScale);
        Assert.Equal(player.GameObject.Position.Y + 1.2f, hat.Position.Y, 4);
        game.Context.Input.Stick = Vec2.Zero;
        game.Step();
        Assert.True(hatAnimator.GetBool("Stand"));
    }
}
