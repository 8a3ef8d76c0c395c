using Beachcomber.Platform.Ads;
using Beachcomber.Platform.Scenes;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Ads;

public class AdServiceTests
{
    private sealed record Answer(RewardedAd? Ad, LoadAdError? Error, int Thread, long Frame);

    private static (TestGame Game, AdService Ads) Game()
    {
        var game = new TestGame(_ => { });
        return (game, game.Context.Ads);
    }

    private static List<Answer> Load(TestGame game, AdService ads, string unit = "test/unit")
    {
        var answers = new List<Answer>();
        ads.LoadRewardedAd(unit, ads.CreateRequest(),
            (ad, error) => answers.Add(new Answer(ad, error, Environment.CurrentManagedThreadId, game.Context.Clock.FrameCount)));
        return answers;
    }

    [Fact]
    public void A_load_answers_once_after_its_time_on_the_frame_thread()
    {
        var (game, ads) = Game();
        using var _ = game;
        ads.Plan(AdLoadPlan.Loads(0.5f));
        var answers = Load(game, ads);

        game.Run(0.45f);
        Assert.Empty(answers);
        Assert.Equal(1, ads.LoadsInFlight);
        game.Run(0.1f);
        var answer = Assert.Single(answers);
        Assert.NotNull(answer.Ad);
        Assert.Null(answer.Error);
        Assert.Equal(Environment.CurrentManagedThreadId, answer.Thread);
        Assert.True(ads.CanShow(answer.Ad!));
        game.Run(3);
        Assert.Single(answers);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_between_frames_on_the_frame_thread()
    {
        using var game = new TestGame(_ => { });
        var frameThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<(int Thread, long Frame)>();
        var poster = new Thread(() => game.Context.Callbacks.Post(() => ranOn.Add((Environment.CurrentManagedThreadId, game.Context.Clock.FrameCount))));
        var framesBefore = game.Context.Clock.FrameCount;
        poster.Start();
        poster.Join();

        Assert.Empty(ranOn);
        game.Step();
        var (thread, frame) = Assert.Single(ranOn);
        Assert.Equal(frameThread, thread);
        Assert.Equal(framesBefore + 1, frame);
    }

    [Fact]
    public void Under_one_seed_loads_take_the_same_times_and_fail_alike()
    {
        List<string> Run(int seed)
        {
            using var game = new TestGame(_ => { });
            game.Context.Random.Seed(seed);
            var ads = game.Context.Ads;
            var log = new List<string>();
            for (var i = 0; i < 30; i++)
            {
                var frames = 0;
                var answers = Load(game, ads);
                while (answers.Count == 0) { game.Step(); frames++; }
                log.Add($"{frames} {(answers[0].Ad != null ? "ad" : "error:" + answers[0].Error?.Message)}");
            }
            return log;
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
        // Every load is a moment, never instant and never long.
        Assert.All(first, line => Assert.InRange(int.Parse(line.Split(' ')[0]), 18, 121));
    }

    [Fact]
    public void A_build_without_an_ad_unit_fails_its_loads_and_says_why()
    {
        var (game, ads) = Game();
        using var _ = game;
        ads.Plan(AdLoadPlan.Loads(0.1f));
        var answers = Load(game, ads, unit: "");
        game.Run(0.2f);
        Assert.Equal("No rewarded-ad unit is set for this build.", Assert.Single(answers).Error?.Message);
    }

    private static RewardedAd Loaded(TestGame game, AdService ads)
    {
        ads.Plan(AdLoadPlan.Loads(0.1f));
        var answers = Load(game, ads);
        game.Run(0.2f);
        return Assert.Single(answers).Ad!;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clip_rewards_only_when_played_to_its_end_and_the_game_waits_under_it(bool watchToEnd)
    {
        var (game, ads) = Game();
        using var _ = game;
        var ad = Loaded(game, ads);
        var events = new List<string>();
        ad.OnAdFullScreenContentOpened += () => events.Add("opened");
        ad.OnAdFullScreenContentClosed += () => events.Add("closed");
        var rewards = new List<AdReward>();
        var clock = game.Context.Clock;

        ads.Show(ad, rewards.Add);
        Assert.False(ads.CanShow(ad));
        var clip = ads.Showing!;
        var gameTime = clock.Time;
        game.Run(clip.Length - 0.5f);
        Assert.Equal(gameTime, clock.Time);
        Assert.Equal(["opened"], events);
        Assert.Empty(rewards);

        if (watchToEnd)
        {
            game.Run(0.6f);
            Assert.True(clip.Finished);
            Assert.Equal(ads.Reward, Assert.Single(rewards));
        }
        clip.Close();
        Assert.Null(ads.Showing);
        game.Run(1);
        Assert.Equal(watchToEnd ? 1 : 0, rewards.Count);
        Assert.Equal(["opened", "closed"], events);
        Assert.True(clock.Time > gameTime, "the game runs again once the clip is closed");
        Assert.Equal(watchToEnd ? 0 : 1, ads.ClosedEarly);
        Assert.False(ads.CanShow(ad), "an advertisement is shown once");
    }

    [Fact]
    public void A_destroyed_advertisement_cannot_be_shown_and_showing_it_reports_a_failure()
    {
        var (game, ads) = Game();
        using var _ = game;
        var ad = Loaded(game, ads);
        string? failure = null;
        ad.OnAdFullScreenContentFailed += e => failure = e?.Message;
        ads.Destroy(ad);
        Assert.False(ads.CanShow(ad));
        ads.Show(ad, _ => Assert.Fail("no reward"));
        game.Step();
        Assert.Null(ads.Showing);
        Assert.Equal("The advertisement was destroyed.", failure);
    }

    [Fact]
    public void A_scene_change_takes_the_clip_away_unrewarded()
    {
        using var game = new TestGame(_ => { });
        game.Context.Scenes.Register(SceneDefinition.Simple("Other", _ => { }));
        var ads = game.Context.Ads;
        var ad = Loaded(game, ads);
        var rewarded = false;
        ads.Show(ad, _ => rewarded = true);
        game.Run(1);
        game.Context.Scenes.LoadNow("Other");
        game.Run(10);
        Assert.Null(ads.Showing);
        Assert.False(rewarded);
        Assert.Equal(1f, game.Context.Clock.TimeScale);
    }
}
