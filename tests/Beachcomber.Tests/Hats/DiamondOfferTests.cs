using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Hats;
using Beachcomber.Platform.Ads;
using Beachcomber.Platform.UI;
using Beachcomber.Tests.Player;
using Beachcomber.Tests.Support;
using static Beachcomber.Scenes.Ui.Widgets;

namespace Beachcomber.Tests.Hats;

/// <summary>The diamond offer in a shop panel that, like the hat shop, is hidden before the first frame and opened later.</summary>
public class DiamondOfferTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly PlayerFixture Player = new();
        public readonly TestGame Game;
        public GameObject Shop = null!;

        public Fixture()
        {
            Game = new TestGame(s =>
            {
                Player.Build(s);
                s.Create("RewardedAdController").AddComponent(new RewardedAdController { script = Player.Player });
                var skin = GameArt.Shared.Ui;
                Shop = Panel(s, s.Find("Canvas")!, "Shop", skin).Stretch().GameObject;
                var show = Button(s, Shop, "DiamondShow", skin, "", 40);
                RectOf(show).At(0.5f, 0.5f, new Vec2(400, 100));
                var status = Text(s, Shop, "DiamondStatus", "", 30, TextAlign.Center);
                Shop.AddComponent(new OfferPanel
                {
                    reward = OfferPanel.Reward.Diamonds,
                    readyText = "ダイヤ",
                    showButton = show,
                    showLabel = Shop.Find("DiamondShowLabel")!.GetComponent<Label>(),
                    statusText = status,
                });
                Shop.AddComponent(new OfferLoader());
                // Hidden by a start step, as the shop's area hides its panel.
                s.Create("Hider").AddComponent(new Lambda { OnStart = _ => Shop.SetActive(false) });
            });
            Game.Step();
        }

        public AdService Service => Game.Context.Ads;
        public int Diamonds => Player.Player.HyperScore;
        public string Label => Game.Scene.FindIncludingInactive("DiamondShowLabel")!.GetComponent<Label>()!.Text;
        public string Status => Game.Scene.FindIncludingInactive("DiamondStatus")!.GetComponent<Label>()!.Text;

        public void Open(bool open = true)
        {
            Shop.SetActive(open);
            Game.Step();
        }

        public void Press()
        {
            Assert.True(Game.Context.Pointer.ClickByName(Game.Scene, "DiamondShow"));
            Game.Step();
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void Opening_the_shop_loads_and_a_clip_watched_to_its_end_gives_ten_diamonds()
    {
        using var f = new Fixture();
        Assert.Equal(0, f.Service.Loads);

        f.Service.Plan(AdLoadPlan.Loads(1f), AdLoadPlan.Loads(1f));
        f.Open();
        Assert.Equal(1, f.Service.Loads);
        Assert.Equal(OfferPanel.LoadingText, f.Label);
        f.Press();
        Assert.Equal(OfferPanel.NotReadyText, f.Status);
        Assert.Null(f.Service.Showing);

        f.Game.Run(1f);
        Assert.Equal("ダイヤ", f.Label);
        var before = f.Diamonds;
        f.Service.Reward = new AdReward("Diamonds", 5);
        f.Press();
        Assert.NotNull(f.Service.Showing);
        f.Game.Run(f.Service.ClipSeconds + 0.1f);
        Assert.Equal(before + RewardedAdController.DiamondReward, f.Diamonds);
        Assert.Equal((before + 10).ToString(), f.Player.Text("hyperScore"));
        f.Game.Context.Flush();
        Assert.Equal(before + 10, f.Game.Context.Prefs.GetInt("HyperScore", -1));
        // No new load while the clip is up; once it has gone the shop, still open, asks for the next one.
        Assert.Equal(1, f.Service.Loads);
        f.Service.Showing!.Close();
        f.Game.Step(2);
        Assert.Equal(2, f.Service.Loads);
        Assert.True(f.Shop.ActiveSelf, "the shop stays open for spending the diamonds");
    }

    [Fact]
    public void An_advertisement_ready_or_on_its_way_is_used_and_no_load_is_added()
    {
        using var f = new Fixture();
        var ads = f.Game.Scene.FindObjectOfType<RewardedAdController>()!;
        f.Service.Plan(AdLoadPlan.Loads(0.5f));
        ads.LoadAd();
        f.Open();
        f.Game.Run(1);
        f.Open(false);
        f.Open();
        f.Game.Run(1);
        Assert.Equal(1, f.Service.Loads);
        f.Press();
        Assert.NotNull(f.Service.Showing);
    }

    [Fact]
    public void A_failed_load_is_shown_and_not_retried_until_the_shop_is_opened_again()
    {
        using var f = new Fixture();
        f.Service.Plan(AdLoadPlan.Fails(0.3f, "No fill."), AdLoadPlan.Loads(0.3f));
        f.Open();
        f.Game.Run(5);
        Assert.Equal(1, f.Service.Loads);
        Assert.Equal(OfferPanel.LoadFailedText, f.Status);

        f.Open(false);
        f.Open();
        f.Game.Run(0.5f);
        Assert.Equal(2, f.Service.Loads);
        Assert.Equal(("ダイヤ", ""), (f.Label, f.Status));
    }
}
