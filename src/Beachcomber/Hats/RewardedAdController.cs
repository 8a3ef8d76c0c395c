using System.Text.Json;
using Beachcomber.Platform.Ads;
using Beachcomber.Platform.Scenes;
using Beachcomber.Player;

namespace Beachcomber.Hats;

/// <summary>
/// Loads the rewarded advertisement and shows it for one of four rewards: a speed, bag or range boost,
/// or ten diamonds. The offers on the beach start a load; the panels' buttons show it.
/// </summary>
public sealed class RewardedAdController : Behaviour, IReportsState
{
    public const int DiamondReward = 10;

    /// <summary>The player who gets the rewards.</summary>
    public CharacterController? script;

    /// <summary>The rewarded-ad unit, a setting of the build.</summary>
    private readonly string _adUnitId = AdSettings.RewardedAdUnitId;

    /// <summary>The last advertisement whose load succeeded; it stays after being shown, until <see cref="DestroyAd"/>.</summary>
    private RewardedAd? _rewardedAd;

    private int _loadsInFlight;

    /// <summary>The unit this controller asks for.</summary>
    public string AdUnitId => _adUnitId;
    /// <summary>Loads started and not yet answered, for the panels' "loading" look.</summary>
    public int LoadsInFlight => _loadsInFlight;
    public bool HasAd => _rewardedAd != null;
    /// <summary>Whether a show would put the advertisement on screen now.</summary>
    public bool IsReady => _rewardedAd != null && Game.Ads.CanShow(_rewardedAd);
    /// <summary>Whether the last load that answered failed.</summary>
    public bool LastLoadFailed { get; private set; }

    /// <summary>Raised when a show finds nothing to show, so the panel can say so.</summary>
    public event Action? NotReady;
    /// <summary>Raised when a load starts or answers.</summary>
    public event Action? Changed;

    public void LoadAd()
    {
        Log.Info("Start loading rewarded ad.");
        var request = Game.Ads.CreateRequest();
        _loadsInFlight++;
        // The held advertisement is not released first: a failed load leaves it usable.
        Game.Ads.LoadRewardedAd(_adUnitId, request, OnLoaded);
        Changed?.Invoke();
    }

    private void OnLoaded(RewardedAd? ad, LoadAdError? error)
    {
        // A load that answers after the scene has gone has no one to tell.
        if (!GameObject.IsAlive) return;
        _loadsInFlight = Math.Max(0, _loadsInFlight - 1);
        Answered(ad, error);
        Changed?.Invoke();
    }

    private void Answered(RewardedAd? ad, LoadAdError? error)
    {
        if (error != null)
        {
            LastLoadFailed = true;
            Log.Error("Rewarded ad failed to load with error: " + error.GetMessage());
            return;
        }
        if (ad == null)
        {
            LastLoadFailed = true;
            Log.Error("Rewarded ad failed to load for unknown reasons.");
            return;
        }
        LastLoadFailed = false;
        Log.Info("Rewarded ad loaded successfully.");
        _rewardedAd = ad;
    }

    /// <summary>Reward: a speed boost.</summary>
    public void ShowAd() => Show(p => p.ApplyTemporarySpeedIncrease());

    /// <summary>Reward: a bag-capacity boost.</summary>
    public void ShowAdCapa() => Show(p => p.ApplyTemporaryItemCapacityIncrease());

    /// <summary>Reward: a pickup-range boost.</summary>
    public void ShowAdTrigger() => Show(p => p.ApplyTemporaryTriggerRangeIncrease());

    /// <summary>Reward: ten diamonds, whatever amount the advertisement reports.</summary>
    public void ShowAdDaiya() => Show(p =>
    {
        p.HyperScore += DiamondReward;
        p.UpdateUpgradeUI();
        p.SaveData();
    });

    private void Show(Action<CharacterController> grant)
    {
        if (_rewardedAd == null || !Game.Ads.CanShow(_rewardedAd))
        {
            Log.Error("Rewarded ad is not ready yet.");
            NotReady?.Invoke();
            return;
        }
        Log.Info("Showing rewarded ad.");
        Game.Ads.Show(_rewardedAd, reward =>
        {
            Log.Info("Rewarded ad granted a reward: {0} {1}", reward.Amount, reward.Type);
            if (!GameObject.IsAlive) return;
            if (script == null)
            {
                Log.Error($"RewardedAdController on \"{Name}\" has no player to reward.");
                return;
            }
            grant(script);
        });
    }

    public void DestroyAd()
    {
        if (_rewardedAd == null) return;
        Log.Info("Destroying rewarded ad.");
        Game.Ads.Destroy(_rewardedAd);
        _rewardedAd = null;
    }

    public void LogResponseInfo()
    {
        if (_rewardedAd == null) return;
        Log.Info(Game.Ads.ResponseInfoOf(_rewardedAd).ToString());
    }

    public string StateKey => "ads";

    public void WriteState(Utf8JsonWriter w)
    {
        var ads = Game.Ads;
        w.WriteNumber("loads", ads.Loads);
        w.WriteNumber("failedLoads", ads.FailedLoads);
        w.WriteNumber("shown", ads.Shows);
        w.WriteNumber("rewarded", ads.Rewards);
        w.WriteNumber("closedEarly", ads.ClosedEarly);
        w.WriteBoolean("ready", IsReady);
        w.WriteBoolean("clipOnScreen", ads.Showing != null);
    }

    /// <summary>Log-only listeners for an advertisement's events; nothing in the game attaches them.</summary>
    public void RegisterEventHandlers(RewardedAd ad)
    {
        ad.OnAdPaid += value => Log.Info("Rewarded ad paid {0} {1}.", value.Value, value.CurrencyCode);
        ad.OnAdImpressionRecorded += () => Log.Info("Rewarded ad recorded an impression.");
        ad.OnAdClicked += () => Log.Info("Rewarded ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Log.Info("Rewarded ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () => Log.Info("Rewarded ad full screen content closed.");
        ad.OnAdFullScreenContentFailed += error => Log.Error("Rewarded ad failed to open full screen content with error : " + (error?.ToString() ?? ""));
    }
}
