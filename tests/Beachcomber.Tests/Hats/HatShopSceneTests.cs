using Beachcomber.Core;
using Beachcomber.Hats;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using Beachcomber.Scenes;
using Beachcomber.Scenes.Play;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Hats;

/// <summary>The real beach: walk into the hut, buy and wear a hat by clicking, walk away.</summary>
public class HatShopSceneTests
{
    private static bool Shown(TestGame game, string name) => game.Scene.FindIncludingInactive(name)!.ActiveInHierarchy;

    [Fact]
    public void Walking_into_the_hut_opens_the_shop_where_diamonds_buy_a_hat_that_sits_on_the_head_both_ways()
    {
        using var folder = new TempFolder();
        using (var game = RealScene.Open(GameScenes.Game, developer: true, folder: folder.Path))
        {
            var player = game.Scene.FindObjectOfType<CharacterController>()!;
            Assert.False(Shown(game, HatShopSetup.ShopPanelName));
            Assert.Contains("No hat data found", game.Context.Log.Lines(Beachcomber.Platform.Logging.LogLevel.Info));

            // Up and to the left from the start, to the counter.
            game.Context.Input.Stick = new Vec2(-1, 0.25f);
            game.Run(2.2f);
            game.Context.Input.Stick = Vec2.Zero;
            game.Step(2);
            Assert.True(Shown(game, HatShopSetup.ShopPanelName));

            game.Click("HatButton_straw");
            Assert.True(Shown(game, "HatPurchasePanel"));
            game.Click("HatPurchaseButton");
            Assert.False(Shown(game, "HatPurchasePanel"));
            Assert.Equal(HatUIButton.NotEnoughDiamonds, game.Text("HatShopNoticeText"));

            game.Context.Input.PressKey("F3");
            game.Step();
            game.Click("Hyper1000Button");
            // Closed again: it lies over the shop.
            game.Context.Input.PressKey("F3");
            game.Step();
            game.Click("HatButton_straw");
            game.Click("HatPurchaseButton");
            Assert.Equal("990", game.Text("HyperScoreText"));
            var hat = game.Scene.Find("Hat_straw")!;
            // The kid takes his cap off under a hat, so its brim never shows under the hat's.
            game.Step();
            Assert.Equal("kid-hat-idle-left", player.animator!.CurrentClip!.Name);
            Assert.Equal(HatManager.OwnedTint, game.Scene.Find("HatButtonPicture_straw")!.GetComponent<UiImage>()!.Color);

            // An owned hat opens its details; wearing it again is free.
            game.Click("HatButton_straw");
            Assert.True(Shown(game, "HatDetailsPanel"));
            Assert.Equal("むぎわらぼうし", game.Text("HatDetailsName"));
            game.Click("HatWearButton");
            Assert.False(hat.IsAlive);
            hat = game.Scene.Find("Hat_straw")!;
            game.Click("HatDetailsCloseButton");
            Assert.False(Shown(game, "HatDetailsPanel"));
            Assert.Equal("990", game.Text("HyperScoreText"));

            // Walking away: the hat rides on the head facing each way, and the shop closes.
            foreach (var (stick, right) in new[] { (new Vec2(1, -0.4f), true), (new Vec2(-1, 0), false) })
            {
                game.Context.Input.Stick = stick;
                game.Run(1.5f);
                Assert.Equal(right, player.IsFacingRight);
                Assert.Equal(right ? "kid-hat-walk-right" : "kid-hat-walk-left", player.animator!.CurrentClip!.Name);
                Assert.Equal(right ? -1 : 1, MathF.Sign(hat.LocalScale.X));
                Assert.InRange(hat.Position.Y - player.GameObject.Position.Y, 1.05f, 1.25f);
                Assert.InRange(MathF.Abs(hat.Position.X - player.GameObject.Position.X), 0, 0.1f);
            }
            Assert.False(Shown(game, HatShopSetup.ShopPanelName));
        }

        // After a restart the hat is still owned, not worn, and the values are the player's own.
        using var again = RealScene.Open(GameScenes.Game, folder: folder.Path);
        var manager = again.Scene.FindObjectOfType<HatManager>()!;
        Assert.True(manager.IsHatOwned("straw"));
        Assert.Null(again.Scene.Find("Hat_straw"));
        var p = again.Scene.FindObjectOfType<CharacterController>()!;
        Assert.Equal((10, 2f), (p.maxItemStock, p.moveSpeed));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)] // 5:4: a taller canvas
    [InlineData(2560, 1080)] // 21:9: a wider one
    public void At_the_counter_the_shop_and_its_panels_leave_the_head_and_the_hat_in_view(int width, int height)
    {
        using var game = RealScene.Open(GameScenes.Game);
        game.Context.Input.ScreenSize = (width, height);
        var player = game.Scene.FindObjectOfType<CharacterController>()!;
        var area = HatShopSetup.HutPosition.XY + HatShopSetup.ShopArea.Offset;
        player.Position = new Vec3(area.X, area.Y, 0);
        game.Run(2f); // the camera catches up
        Assert.True(Shown(game, HatShopSetup.ShopPanelName));

        // From the feet to a hat's height over the head, a little wider than the character.
        var camera = game.Scene.FindObjectOfType<Beachcomber.Platform.Rendering.Camera>()!;
        var feet = player.Position.XY;
        var hatTop = game.Scene.Find("HatPosition")!.Position.Y + 0.6f;
        Vec2 Canvas(float x, float y) => UiLayout.ScreenToCanvas(camera.WorldToScreen(new Vec2(x, y), width, height), width, height);
        var (low, high) = (Canvas(feet.X - 0.6f, feet.Y), Canvas(feet.X + 0.6f, hatTop));
        var character = new Beachcomber.Platform.Physics.Aabb(low.X, low.Y, high.X, high.Y);

        foreach (var (opens, panel) in new[] { ((string?)null, HatShopSetup.ShopPanelName), ("HatButton_crown", "HatPurchasePanel"), ("HatPurchaseButton", "HatShopNotice") })
        {
            if (opens != null) game.Click(opens);
            var node = UiLayout.Resolve(game.Scene, width, height).Single(n => n.Object.Name == panel);
            Assert.False(node.Rect.Overlaps(character), $"{panel} at {node.Rect} covers the character at {character}");
        }

        // The purchase panel opened again while the notice still shows: one panel over the shop, and the
        // notice inside both, never across an edge.
        game.Click("HatButton_crown");
        var nodes = UiLayout.Resolve(game.Scene, width, height);
        Beachcomber.Platform.Physics.Aabb Of(string name) => nodes.Single(n => n.Object.Name == name).Rect;
        var (shop, purchase, notice) = (Of(HatShopSetup.ShopPanelName), Of("HatPurchasePanel"), Of("HatShopNotice"));
        Assert.Equal(shop, purchase);
        Assert.True(notice.MinX >= shop.MinX && notice.MaxX <= shop.MaxX && notice.MinY >= shop.MinY && notice.MaxY <= shop.MaxY,
            $"the notice at {notice} crosses the edge of the panel at {shop}");
        // Drawn over the purchase panel, so it is seen.
        Assert.True(nodes.FindIndex(n => n.Object.Name == "HatShopNotice") > nodes.FindIndex(n => n.Object.Name == "HatPurchasePanel"));
    }
}
