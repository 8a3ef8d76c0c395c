using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.Timing;

namespace Beachcomber.Platform.Ads;

/// <summary>
/// The game's own advertising layer. There is no ad network and no connection: a load takes a moment
/// and may fail, and the "advertisement" is a short clip of the game's own about caring for the sea,
/// drawn by the scene while <see cref="Showing"/> holds it. Time runs on the frame's real seconds, so a
/// headless run plays it on its fixed frames, and the game clock is stopped while a clip plays. Every
/// callback reaches the frame thread between frames, through the game's <see cref="FrameQueue"/>.
/// Under a seed its timings and failures repeat.
/// </summary>
public sealed class AdService
{
    public const float MinLoadSeconds = 0.3f;
    public const float MaxLoadSeconds = 2f;
    /// <summary>About one load in this many fails, as loads do.</summary>
    public const int FailOneIn = 8;
    public const float DefaultClipSeconds = 6f;

    /// <summary>What a failed load says; one in three says nothing.</summary>
    private static readonly string?[] FailureMessages =
    [
        "No advertisement is available right now.",
        "The advertisement took too long to arrive.",
        null,
    ];

    private const int RandomSalt = 0x4164; // "Ad"

    private readonly GameClock _clock;
    private readonly GameRandom _sharedRandom;
    private readonly FrameQueue _frame;
    private readonly List<PendingLoad> _loads = new();
    private readonly Queue<AdLoadPlan> _planned = new();
    private Random? _random;
    private int _loadCount;
    private float _pausedScale = 1f;

    public AdService(GameClock clock, GameRandom random, FrameQueue frame)
    {
        _clock = clock;
        _sharedRandom = random;
        _frame = frame;
    }

    /// <summary>The clip on screen, or null.</summary>
    public AdClip? Showing { get; private set; }
    public float ClipSeconds { get; set; } = DefaultClipSeconds;
    /// <summary>What a watched clip reports; what a reward grants is the game's own business.</summary>
    public AdReward Reward { get; set; } = new("Reward", 1);
    /// <summary>Loads still on their way.</summary>
    public int LoadsInFlight => _loads.Count;

    /// <summary>Raised between frames when a clip comes on screen and when it goes.</summary>
    public event Action<AdClip>? ClipOpened;
    public event Action<AdClip>? ClipClosed;

    // What a run did, for the state dump.
    public int Loads { get; private set; }
    public int FailedLoads { get; private set; }
    public int Shows { get; private set; }
    public int Rewards { get; private set; }
    public int ClosedEarly { get; private set; }

    public AdRequest CreateRequest() => new();

    /// <summary>Starts a load; the completion comes once, with an advertisement or an error.</summary>
    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        var plan = _planned.Count > 0 ? _planned.Dequeue() : Draw();
        // A build without an ad unit has nothing to load.
        if (string.IsNullOrEmpty(adUnitId)) plan = AdLoadPlan.Fails(plan.Seconds, "No rewarded-ad unit is set for this build.");
        _loads.Add(new PendingLoad(adUnitId, ++_loadCount, plan, completion));
        Loads++;
    }

    /// <summary>The next loads end as planned, in order, in place of the drawn ones.</summary>
    public void Plan(params AdLoadPlan[] plans)
    {
        foreach (var p in plans) _planned.Enqueue(p);
    }

    public bool CanShow(RewardedAd ad) => ad.Service == this && !ad.Shown && !ad.Destroyed && Showing == null;

    /// <summary>Puts the clip on screen; <paramref name="onReward"/> runs if it plays to its end.</summary>
    public void Show(RewardedAd ad, Action<AdReward> onReward)
    {
        ArgumentNullException.ThrowIfNull(onReward);
        if (!CanShow(ad))
        {
            var why = new AdError(ad.Destroyed ? "The advertisement was destroyed." : ad.Shown ? "The advertisement was already shown." : "Another advertisement is on screen.");
            _frame.Post(() => ad.RaiseFailed(why));
            return;
        }
        ad.Shown = true;
        Shows++;
        var clip = new AdClip(ad, ClipSeconds) { OnReward = onReward };
        Showing = clip;
        _pausedScale = _clock.TimeScale;
        _clock.TimeScale = 0f;
        _frame.Post(() =>
        {
            ad.RaiseOpened();
            ClipOpened?.Invoke(clip);
            // The game's own clip earns nothing, so it is seen but never paid for.
            ad.RaiseImpression();
        });
    }

    public void Destroy(RewardedAd ad) => ad.Destroyed = true;

    public ResponseInfo ResponseInfoOf(RewardedAd ad) => ad.Info;

    public void DestroyBanner(BannerView banner) => banner.Destroyed = true;

    /// <summary>The clip goes; before its end nothing is earned.</summary>
    internal void Close(AdClip clip)
    {
        if (clip.Closed || Showing != clip) return;
        clip.Closed = true;
        Showing = null;
        if (!clip.Finished) ClosedEarly++;
        // The game runs again unless something else stopped it meanwhile.
        if (_clock.TimeScale == 0f) _clock.TimeScale = _pausedScale;
        _frame.Post(() =>
        {
            clip.Ad.RaiseClosed();
            ClipClosed?.Invoke(clip);
        });
    }

    /// <summary>A scene change takes any clip off screen, unrewarded if unfinished.</summary>
    internal void SceneChanged()
    {
        if (Showing is { } clip) Close(clip);
    }

    /// <summary>Once a frame, on the frame's real seconds: loads that are due complete, the clip plays on.</summary>
    internal void Advance(float seconds)
    {
        for (var i = 0; i < _loads.Count; i++)
        {
            var load = _loads[i];
            load.Elapsed += seconds;
            if (load.Elapsed < load.Plan.Seconds) continue;
            _loads.RemoveAt(i--);
            Complete(load);
        }

        if (Showing is { Finished: false } clip)
        {
            clip.Elapsed = Math.Min(clip.Length, clip.Elapsed + seconds);
            if (clip.Elapsed >= clip.Length)
            {
                clip.Finished = true;
                Rewards++;
                var reward = Reward;
                var onReward = clip.OnReward!;
                _frame.Post(() => onReward(reward));
            }
        }
    }

    private void Complete(PendingLoad load)
    {
        var completion = load.Completion;
        switch (load.Plan.Outcome)
        {
            case AdLoadOutcome.Loaded:
                var ad = new RewardedAd(this, new ResponseInfo(load.AdUnitId, load.Number, load.Plan.Seconds));
                _frame.Post(() => completion(ad, null));
                break;
            case AdLoadOutcome.Failed:
                FailedLoads++;
                var error = new LoadAdError(load.Plan.Message);
                _frame.Post(() => completion(null, error));
                break;
            default:
                FailedLoads++;
                _frame.Post(() => completion(null, null));
                break;
        }
    }

    private AdLoadPlan Draw()
    {
        var random = _random ??= _sharedRandom.Derive(RandomSalt);
        var seconds = MinLoadSeconds + (float)random.NextDouble() * (MaxLoadSeconds - MinLoadSeconds);
        return random.Next(FailOneIn) == 0
            ? AdLoadPlan.Fails(seconds, FailureMessages[random.Next(FailureMessages.Length)])
            : AdLoadPlan.Loads(seconds);
    }

    private sealed class PendingLoad(string adUnitId, int number, AdLoadPlan plan, Action<RewardedAd?, LoadAdError?> completion)
    {
        public string AdUnitId { get; } = adUnitId;
        public int Number { get; } = number;
        public AdLoadPlan Plan { get; } = plan;
        public Action<RewardedAd?, LoadAdError?> Completion { get; } = completion;
        public float Elapsed;
    }
}
