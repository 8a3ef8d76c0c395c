namespace Beachcomber.Platform.Ads;

/// <summary>
/// One loaded advertisement. It can be shown once; after that, or once destroyed, it answers no to
/// "can show". Its events are raised on the frame thread, between frames.
/// </summary>
public sealed class RewardedAd
{
    internal RewardedAd(AdService service, ResponseInfo info)
    {
        Service = service;
        Info = info;
    }

    internal AdService Service { get; }
    internal ResponseInfo Info { get; }
    internal bool Shown;
    internal bool Destroyed;

    public string AdUnitId => Info.AdUnitId;

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError?>? OnAdFullScreenContentFailed;

    public bool CanShowAd() => Service.CanShow(this);

    public void Show(Action<AdReward> onReward) => Service.Show(this, onReward);

    public void Destroy() => Service.Destroy(this);

    public ResponseInfo GetResponseInfo() => Info;

    internal void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);
    internal void RaiseImpression() => OnAdImpressionRecorded?.Invoke();
    internal void RaiseClicked() => OnAdClicked?.Invoke();
    internal void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();
    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
    internal void RaiseFailed(AdError? error) => OnAdFullScreenContentFailed?.Invoke(error);
}
