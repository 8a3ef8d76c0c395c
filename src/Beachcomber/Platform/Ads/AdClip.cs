namespace Beachcomber.Platform.Ads;

/// <summary>
/// The advertisement on screen: the game's own short clip. It plays on real time (the game is paused
/// under it); its reward is earned only when it has played to its end.
/// </summary>
public sealed class AdClip
{
    internal AdClip(RewardedAd ad, float length)
    {
        Ad = ad;
        Length = length;
    }

    public RewardedAd Ad { get; }
    /// <summary>Seconds the clip lasts.</summary>
    public float Length { get; }
    /// <summary>Seconds played so far.</summary>
    public float Elapsed { get; internal set; }
    public float Remaining => Math.Max(0f, Length - Elapsed);
    /// <summary>Played to its end: the reward is on its way.</summary>
    public bool Finished { get; internal set; }
    public bool Closed { get; internal set; }

    internal Action<AdReward>? OnReward { get; init; }

    /// <summary>The person closes it; before its end that forfeits the reward.</summary>
    public void Close() => Ad.Service.Close(this);
}
