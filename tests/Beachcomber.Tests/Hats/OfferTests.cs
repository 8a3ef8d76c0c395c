using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Hats;
using Beachcomber.Platform.Ads;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using Beachcomber.Scenes;
using Beachcomber.Scenes.Play;
using Beachcomber.Shell;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Hats;

/// <summary>The offers on the beach, tapped and watched through the real play scene as a person would.</summary>
public class OfferTests
{
    private static TestGame Play() => RealScene.Open(GameScenes.Game);

    private static bool Shown(TestGame game, string name) => game.Scene.FindIncludingInactive(name) is { ActiveInHierarchy: true };

    public static TheoryData<string, string, string> Offers => new()
    {
        { "SpeedAdOffer", MenuSetup.SpeedOfferPanel, "SpeedOffer" },
        { "CapacityAdOffer", MenuSetup.CapacityOfferPanel, "CapacityOffer" },
        { "RangeAdOffer", MenuSetup.RangeOfferPanel, "RangeOffer" },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void An_offer_tapped_and_watched_to_its_end_grants_its_boost(string offer, string panel, string card)
    {
        using var game = Play();
        var player = game.Scene.FindObjectOfType<CharacterController>()!;
        var area = player.jumpTrigger!;
        var before = (player.moveSpeed, player.maxItemStock, area.Size.X);
        var ads = game.Context.Ads;
        ads.Plan(AdLoadPlan.Loads(1f));

        game.Click(offer);
        Assert.True(game.Context.Log.Contains("オブジェクトがタップされました！"));
        Assert.True(Shown(game, panel));
        Assert.Null(game.Scene.FindIncludingInactive(offer));
        Assert.Equal(OfferPanel.LoadingText, game.Text(card + "ShowButtonLabel"));

        // Too early: the panel says so, and nothing is shown.
        game.Click(card + "ShowButton");
        Assert.Equal(OfferPanel.NotReadyText, game.Text(card + "Status"));
        Assert.Null(ads.Showing);

        game.Run(1f);
        Assert.Equal(OfferPanel.ReadyText, game.Text(card + "ShowButtonLabel"));
        game.Click(card + "ShowButton");
        Assert.NotNull(ads.Showing);
        Assert.False(Shown(game, panel), "the panel makes way for the clip");
        Assert.True(Shown(game, "AdClip"));

        game.Run(ads.ClipSeconds + 0.1f);
        Assert.Equal(AdClipScreen.RewardedCaption, game.Text("AdClipCountdownText"));
        // The boost is granted under the clip, but its time runs only once the game does.
        game.Run(3);
        game.Click("AdClipCloseButton");
        Assert.False(Shown(game, "AdClip"));
        var after = (player.moveSpeed, player.maxItemStock, area.Size.X);
        var expected = offer switch
        {
            "SpeedAdOffer" => before with { moveSpeed = before.moveSpeed + CharacterController.SpeedBoostAmount },
            "CapacityAdOffer" => before with { maxItemStock = before.maxItemStock + CharacterController.CapacityBoostAmount },
            _ => before with { X = before.X + CharacterController.RangeBoostAmount.X },
        };
        Assert.Equal(expected, after);

        // The boost's time shows on the HUD and counts down once the game goes on.
        Assert.True(Shown(game, "BoostTimer"));
        Assert.EndsWith(" 5:00", game.Text("TimerText"));
        game.Run(2);
        Assert.EndsWith(" 4:58", game.Text("TimerText"));
    }

    [Fact]
    public void A_new_beach_is_first_drawn_without_the_clip_over_its_fade()
    {
        using var game = new TestGame();
        GameScenes.Register(game.Context);
        // Built and in place, not yet stepped: what the window draws straight after the switch.
        game.Context.Scenes.LoadNow(GameScenes.Game);
        Assert.False(Shown(game, "AdClip"));
        Assert.True(Shown(game, "AdClipCanvas"));
    }

    [Fact]
    public void Closing_the_clip_early_grants_nothing_and_the_game_and_its_music_go_on()
    {
        using var game = Play();
        var player = game.Scene.FindObjectOfType<CharacterController>()!;
        var tune = game.Scene.FindObjectOfType<MusicManager>()!.musicSource!;
        Assert.True(tune.IsPlaying);
        var speed = player.moveSpeed;
        game.Context.Ads.Plan(AdLoadPlan.Loads(0.3f));
        game.Click("SpeedAdOffer");
        game.Run(0.4f);
        game.Click("SpeedOfferShowButton");
        var clock = game.Context.Clock;
        var time = clock.Time;
        game.Run(2.1f);
        Assert.Equal(time, clock.Time);
        Assert.StartsWith("ごほうびまで あと 4", game.Text("AdClipCountdownText"));
        Assert.True(tune.IsPaused);
        game.Click("AdClipCloseButton");
        Assert.True(tune.IsPlaying);
        game.Run(game.Context.Ads.ClipSeconds);
        Assert.Equal(speed, player.moveSpeed);
        Assert.True(clock.Time > time);
        Assert.DoesNotContain(game.Context.Log.Lines(), l => l.StartsWith("Rewarded ad granted a reward"));
    }

    public static TheoryData<AdLoadPlan, AdLoadPlan, string> TwoLoads => new()
    {
        { AdLoadPlan.Loads(1.0f), AdLoadPlan.Loads(0.4f), "local-1" },
        { AdLoadPlan.Loads(0.4f), AdLoadPlan.Loads(1.0f), "local-2" },
        // A failure answering last leaves the good one, and the panel still offers it.
        { AdLoadPlan.Loads(0.4f), AdLoadPlan.Fails(1.0f, "No fill."), "local-1" },
    };

    [Theory]
    [MemberData(nameof(TwoLoads))]
    public void Two_offers_tapped_in_a_row_load_twice_and_the_last_good_answer_is_shown(AdLoadPlan first, AdLoadPlan second, string shown)
    {
        using var game = Play();
        var ads = game.Context.Ads;
        ads.Plan(first, second);
        game.Click("SpeedAdOffer");
        game.Click("SpeedOfferCloseButton");
        game.Click("CapacityAdOffer");
        Assert.Equal(2, ads.Loads);
        Assert.Equal(OfferPanel.LoadingText, game.Text("CapacityOfferShowButtonLabel"));

        game.Run(1.1f);
        Assert.Equal((OfferPanel.ReadyText, ""), (game.Text("CapacityOfferShowButtonLabel"), game.Text("CapacityOfferStatus")));
        game.Click("CapacityOfferShowButton");
        Assert.Equal(shown, ads.Showing!.Ad.GetResponseInfo().ResponseId);
    }

    [Fact]
    public void Under_the_clip_the_game_stands_still_and_a_held_stick_walks_no_one()
    {
        using var game = Play();
        var player = game.Scene.FindObjectOfType<CharacterController>()!;
        var bar = game.Scene.FindObjectOfType<Beachcomber.Field.TrashManager>()!;
        game.Context.Ads.Plan(AdLoadPlan.Loads(0.3f));
        game.Click("RangeAdOffer");
        game.Run(0.4f);
        game.Click("RangeOfferShowButton");
        var (at, collected) = (player.Position, bar.collectedTrashCount);
        game.Context.Input.Stick = new Vec2(1, -0.5f);
        game.Run(4);
        Assert.Equal((at, collected), (player.Position, bar.collectedTrashCount));
        game.Click("AdClipCloseButton");
        game.Run(0.5f);
        Assert.NotEqual(at, player.Position);
    }

    [Fact]
    public void The_shop_s_diamond_offer_watched_to_its_end_pays_for_the_first_hat()
    {
        using var game = Play();
        var ads = game.Context.Ads;
        ads.Plan(AdLoadPlan.Loads(0.8f));
        game.Context.Input.Stick = new Vec2(-1, 0.25f);
        game.Run(2.2f);
        game.Context.Input.Stick = Vec2.Zero;
        game.Step(2);
        Assert.True(Shown(game, HatShopSetup.ShopPanelName));
        Assert.Equal(1, ads.Loads);

        game.Run(1);
        Assert.Equal(AdSetup.DiamondReadyText, game.Text("DiamondOfferShowButtonLabel"));
        game.Click("DiamondOfferShowButton");
        game.Run(ads.ClipSeconds + 0.1f);
        game.Click("AdClipCloseButton");
        Assert.Equal("10", game.Text("HyperScoreText"));
        Assert.True(Shown(game, HatShopSetup.ShopPanelName), "the shop is still open to spend them");

        game.Click("HatButton_straw");
        game.Click("HatPurchaseButton");
        Assert.Equal("0", game.Text("HyperScoreText"));
        Assert.NotNull(game.Scene.Find("Hat_straw"));
    }

    [Fact]
    public void Esc_under_the_clip_closes_the_clip_and_leaves_the_game_beneath_as_it_was()
    {
        using var game = Play();
        var ads = game.Context.Ads;
        var pause = game.Scene.FindObjectOfType<PauseMenu>()!;
        var tune = game.Scene.FindObjectOfType<MusicManager>()!.musicSource!;
        ads.Plan(AdLoadPlan.Loads(0.3f));
        game.Click("SpeedAdOffer");
        game.Run(0.4f);
        game.Click("SpeedOfferShowButton");
        game.Run(1);

        game.Context.Input.PressKey(BackKey.Key);
        game.Step(2);
        Assert.Null(ads.Showing);
        Assert.Equal(1, ads.ClosedEarly);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, game.Context.Clock.TimeScale);
        Assert.True(tune.IsPlaying);
        // The next Esc is the beach's own again: it pauses.
        game.Context.Input.PressKey(BackKey.Key);
        game.Step();
        Assert.True(pause.IsPaused);
    }

    [Fact]
    public void The_developer_panel_logs_the_held_advertisement_and_releases_it()
    {
        using var game = RealScene.Open(GameScenes.Game, developer: true);
        game.Context.Ads.Plan(AdLoadPlan.Loads(0.3f));
        game.Click("SpeedAdOffer");
        game.Click("SpeedOfferCloseButton");
        game.Run(0.4f);
        game.Context.Input.PressKey("F3");
        game.Step();

        game.Click("AdInfoButton");
        Assert.Contains(game.Context.Log.Lines(), l => l.StartsWith("Response local-1: "));
        game.Click("DestroyAdButton");
        Assert.True(game.Context.Log.Contains("Destroying rewarded ad."));
        Assert.False(game.Scene.FindObjectOfType<RewardedAdController>()!.HasAd);
    }

    /// <summary>A bare scene with an offer, and a menu manager and controller only where asked.</summary>
    private static (TestGame Game, GameObject Offer) Bare(bool menus, bool controller)
    {
        GameObject offer = null!;
        var game = new TestGame(s =>
        {
            SceneBasics.CameraAndCanvas(s);
            var canvas = s.Find("Canvas")!;
            if (menus)
            {
                var panel = s.Create("RangePanel", parent: canvas);
                panel.AddComponent(new UiRect()).Stretch();
                panel.SetActive(false);
                var card = s.Create("Card", parent: panel);
                card.AddComponent(new UiRect());
                var show = s.Create("Show", parent: card);
                show.AddComponent(new UiRect());
                var label = s.Create("ShowLabel", parent: show).AddComponent(new Label());
                card.AddComponent(new OfferPanel { reward = OfferPanel.Reward.Range, showButton = show.AddComponent(new Button()), showLabel = label });
                s.Create("MenuManager").AddComponent(new MenuManager { Menu4 = panel });
            }
            if (controller) s.Create("RewardedAdController").AddComponent(new RewardedAdController());
            offer = AdSetup.OfferObject<TapResponseTriger>(s, "RangeAdOffer", GameArt.Shared.AdRange, new Vec3(0, 0, 0));
        });
        game.Step();
        return (game, offer);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_menu_manager_an_offer_says_so_and_is_still_used_up(bool controller)
    {
        var (game, offer) = Bare(menus: false, controller);
        using var _ = game;
        var log = game.Context.Log;
        Assert.True(log.Contains("MenuManager スクリプトが見つかりませんでした。シーン内に MenuManager が存在することを確認してください。", LogLevel.Error));
        game.Click(offer.Name);
        Assert.True(log.Contains("オブジェクトがタップされました！"));
        Assert.True(log.Contains("MenuManager スクリプトが設定されていません。", LogLevel.Error));
        Assert.False(log.Contains("Start loading rewarded ad."));
        Assert.False(offer.IsAlive);
    }

    [Fact]
    public void Without_an_advertisement_controller_the_panel_opens_and_says_there_is_no_advertisement()
    {
        var (game, offer) = Bare(menus: true, controller: false);
        using var _ = game;
        game.Click(offer.Name);
        Assert.True(Shown(game, "RangePanel"));
        Assert.False(offer.IsAlive);
        var button = game.Scene.Find("Show")!.GetComponent<Button>()!;
        Assert.Equal(OfferPanel.NoAdText, game.Text("ShowLabel"));
        Assert.False(button.Interactable);
        Assert.Equal(0, game.Context.Ads.Loads);
    }
}
