using Beachcomber.Hats;
using Beachcomber.Platform.Ads;
using Beachcomber.Platform.Logging;
using Beachcomber.Tests.Player;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Hats;

public class RewardedAdControllerTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly PlayerFixture Player = new();
        public readonly TestGame Game;
        public RewardedAdController Ads = null!;

        public Fixture()
        {
            Game = new TestGame(s =>
            {
                Player.Build(s);
                Ads = s.Create("RewardedAdController").AddComponent(new RewardedAdController { script = Player.Player });
            });
            Game.Step();
        }

        public AdService Service => Game.Context.Ads;
        public Log Log => Game.Context.Log;

        public void LoadAndWait(float seconds = 0.2f)
        {
            Service.Plan(AdLoadPlan.Loads(seconds));
            Ads.LoadAd();
            Game.Run(seconds + 0.05f);
        }

        public void WatchToEnd() => Game.Run(Service.ClipSeconds + 0.1f);

        public void Dispose() => Game.Dispose();
    }

    public enum Reward { Speed, Capacity, Range, Diamonds }

    private static void Show(RewardedAdController ads, Reward reward)
    {
        switch (reward)
        {
            case Reward.Speed: ads.ShowAd(); break;
            case Reward.Capacity: ads.ShowAdCapa(); break;
            case Reward.Range: ads.ShowAdTrigger(); break;
            default: ads.ShowAdDaiya(); break;
        }
    }

    private static (float Speed, int Capacity, float Width, int Diamonds) Values(Fixture f) =>
        (f.Player.Player.moveSpeed, f.Player.Player.maxItemStock, f.Player.PickupArea.Size.X, f.Player.Player.HyperScore);

    [Theory]
    [InlineData(Reward.Speed)]
    [InlineData(Reward.Capacity)]
    [InlineData(Reward.Range)]
    [InlineData(Reward.Diamonds)]
    public void A_show_before_the_load_answers_grants_nothing_and_after_it_grants_the_reward(Reward reward)
    {
        using var f = new Fixture();
        var before = Values(f);
        f.Service.Plan(AdLoadPlan.Loads(1f));
        f.Ads.LoadAd();
        Assert.True(f.Log.Contains("Start loading rewarded ad."));

        var refusals = 0;
        f.Ads.NotReady += () => refusals++;
        Show(f.Ads, reward);
        Assert.True(f.Log.Contains("Rewarded ad is not ready yet.", LogLevel.Error));
        Assert.Equal(1, refusals);
        Assert.Null(f.Service.Showing);
        Assert.Equal(1, f.Service.Loads);

        f.Game.Run(1.05f);
        Assert.True(f.Log.Contains("Rewarded ad loaded successfully."));
        Assert.Equal(before, Values(f));
        // The service reports 5 of something; what is granted is the offer's own reward.
        f.Service.Reward = new AdReward("Coins", 5);
        Show(f.Ads, reward);
        Assert.True(f.Log.Contains("Showing rewarded ad."));
        f.WatchToEnd();
        Assert.True(f.Log.Contains("Rewarded ad granted a reward: 5 Coins"));

        var expected = reward switch
        {
            Reward.Speed => before with { Speed = before.Speed + 1 },
            Reward.Capacity => before with { Capacity = before.Capacity + 20 },
            Reward.Range => before with { Width = before.Width + 1 },
            _ => before with { Diamonds = before.Diamonds + 10 },
        };
        Assert.Equal(expected, Values(f));
        if (reward == Reward.Diamonds)
        {
            f.Game.Context.Flush();
            Assert.Equal(before.Diamonds + 10, f.Game.Context.Prefs.GetInt("HyperScore", -1));
            Assert.Equal((before.Diamonds + 10).ToString(), f.Player.Text("hyperScore"));
        }
    }

    [Fact]
    public void Closing_the_clip_early_grants_nothing()
    {
        using var f = new Fixture();
        f.LoadAndWait();
        var before = Values(f);
        f.Ads.ShowAdDaiya();
        f.Game.Run(f.Service.ClipSeconds - 1);
        f.Service.Showing!.Close();
        f.Game.Run(2);
        Assert.Equal(before, Values(f));
        Assert.DoesNotContain(f.Log.Lines(), l => l.StartsWith("Rewarded ad granted a reward"));
        // The shown advertisement is spent: another press finds nothing to show.
        f.Ads.ShowAdDaiya();
        Assert.True(f.Log.Contains("Rewarded ad is not ready yet."));
    }

    [Fact]
    public void Of_two_loads_the_one_answering_last_is_shown()
    {
        using var f = new Fixture();
        f.Service.Plan(AdLoadPlan.Loads(1.0f), AdLoadPlan.Loads(0.4f));
        f.Ads.LoadAd();
        f.Ads.LoadAd();
        Assert.Equal(2, f.Ads.LoadsInFlight);
        f.Game.Run(1.1f);
        Assert.Equal(2, f.Log.Lines().Count(l => l == "Rewarded ad loaded successfully."));
        f.Ads.ShowAd();
        Assert.Equal("local-1", f.Service.Showing!.Ad.GetResponseInfo().ResponseId);
    }

    [Fact]
    public void A_failed_load_after_a_good_one_leaves_the_good_one_usable()
    {
        using var f = new Fixture();
        f.LoadAndWait();
        f.Service.Plan(AdLoadPlan.Fails(0.2f, "No advertisement is available right now."));
        f.Ads.LoadAd();
        f.Game.Run(0.3f);
        Assert.True(f.Log.Contains("Rewarded ad failed to load with error: No advertisement is available right now.", LogLevel.Error));
        Assert.True(f.Ads.IsReady);
        var speed = f.Player.Player.moveSpeed;
        f.Ads.ShowAd();
        f.WatchToEnd();
        Assert.Equal(speed + 1, f.Player.Player.moveSpeed, 4);
    }

    [Theory]
    [InlineData(AdLoadOutcome.Failed, "No fill.", "Rewarded ad failed to load with error: No fill.")]
    [InlineData(AdLoadOutcome.Failed, null, "Rewarded ad failed to load with error: ")]
    [InlineData(AdLoadOutcome.Nothing, null, "Rewarded ad failed to load for unknown reasons.")]
    public void A_load_that_gives_no_advertisement_is_logged_and_holds_nothing(AdLoadOutcome outcome, string? message, string line)
    {
        using var f = new Fixture();
        f.Service.Plan(new AdLoadPlan(0.2f, outcome, message));
        f.Ads.LoadAd();
        f.Game.Run(0.3f);
        Assert.True(f.Log.Contains(line, LogLevel.Error));
        Assert.False(f.Ads.HasAd);
        Assert.True(f.Ads.LastLoadFailed);
        Assert.Equal(0, f.Ads.LoadsInFlight);
    }

    [Fact]
    public void A_load_and_a_reward_finished_on_another_thread_are_applied_on_the_frame_thread_before_the_next_frame()
    {
        using var f = new Fixture();
        var frameThread = Environment.CurrentManagedThreadId;
        var changedOn = new List<int>();
        f.Ads.Changed += () => changedOn.Add(Environment.CurrentManagedThreadId);
        // What the scene's components see at their first call of a frame.
        var seen = new List<(bool HasAd, int Diamonds)>();
        f.Game.Scene.Create("Watcher").AddComponent(new Lambda { OnUpdate = () => seen.Add((f.Ads.HasAd, f.Player.Player.HyperScore)) });
        f.Game.Step();

        // As a network's thread would: the service is moved on from elsewhere while no frame runs.
        void Elsewhere(float seconds)
        {
            var t = new Thread(() => f.Service.Advance(seconds));
            t.Start();
            t.Join();
        }

        f.Service.Plan(AdLoadPlan.Loads(0.5f));
        f.Ads.LoadAd();
        changedOn.Clear();
        Elsewhere(1f);
        Assert.False(f.Ads.HasAd);
        Assert.Empty(changedOn);
        Assert.False(f.Log.Contains("Rewarded ad loaded successfully."));
        seen.Clear();
        f.Game.Step();
        Assert.Equal([frameThread], changedOn);
        Assert.True(seen[0].HasAd, "applied between frames, before the frame's updates");

        var diamonds = f.Player.Player.HyperScore;
        f.Ads.ShowAdDaiya();
        Elsewhere(f.Service.ClipSeconds + 0.1f);
        Assert.Equal(diamonds, f.Player.Player.HyperScore);
        seen.Clear();
        f.Game.Step();
        Assert.Equal(diamonds + 10, seen[0].Diamonds);
    }

    [Fact]
    public void Destroying_releases_the_advertisement_and_the_response_goes_to_the_log()
    {
        using var f = new Fixture();
        // With nothing held both are silent.
        var lines = f.Log.Lines().Count;
        f.Ads.DestroyAd();
        f.Ads.LogResponseInfo();
        Assert.Equal(lines, f.Log.Lines().Count);

        f.LoadAndWait();
        f.Ads.LogResponseInfo();
        Assert.Contains(f.Log.Lines(), l => l.StartsWith("Response local-1: ad unit \"" + f.Ads.AdUnitId + "\""));
        f.Ads.DestroyAd();
        Assert.True(f.Log.Contains("Destroying rewarded ad."));
        Assert.False(f.Ads.HasAd);
        f.Ads.ShowAd();
        Assert.True(f.Log.Contains("Rewarded ad is not ready yet."));
    }

    [Fact]
    public void The_build_names_the_ad_unit()
    {
        using var f = new Fixture();
        Assert.Equal("beachcomber/rewarded/boosts", f.Ads.AdUnitId);
    }

    [Fact]
    public void Registered_listeners_log_what_the_advertisement_does()
    {
        using var f = new Fixture();
        f.LoadAndWait();
        f.Ads.ShowAd();
        // Its open is reported between frames, so listeners attached now still hear it.
        var ad = f.Service.Showing!.Ad;
        f.Ads.RegisterEventHandlers(ad);
        f.Game.Step();
        ad.Show(_ => { });
        f.Service.Showing!.Close();
        f.Game.Step();
        Assert.True(f.Log.Contains("Rewarded ad full screen content opened."));
        Assert.True(f.Log.Contains("Rewarded ad recorded an impression."));
        Assert.True(f.Log.Contains("Rewarded ad full screen content closed."));
        Assert.True(f.Log.Contains("Rewarded ad failed to open full screen content with error : The advertisement was already shown.", LogLevel.Error));
    }
}
