using Beachcomber.Platform.Ads;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Hats;

/// <summary>
/// The banner component. The game shows no banner: its loads are empty and nothing attaches its
/// handlers; it only releases a banner it would hold when it goes.
/// </summary>
public sealed class AdManager : Behaviour
{
    /// <summary>The banner, which nothing ever assigns.</summary>
    private BannerView? _bannerView = null;

    protected override void Start() { }

    public void LoadBannerAd() { }

    public void LoadRewardedAd() { }

    public void RequestBanner() { }

    public AdRequest CreateAdRequest() => Game.Ads.CreateRequest();

    public void HandleRewardedAdLoaded() => Log.Info("Rewarded ad loaded.");

    public void HandleRewardedAdFailedToLoad(LoadAdError error) => Log.Error("Rewarded ad failed to load: " + error);

    public void HandleRewardedAdClosed() => Log.Info("Rewarded ad closed.");

    public void HandleUserEarnedReward(AdReward reward) => Log.Info("Reward received: {0} {1}", reward.Amount, reward.Type);

    protected override void OnDestroy()
    {
        if (_bannerView != null) Game.Ads.DestroyBanner(_bannerView);
    }
}
