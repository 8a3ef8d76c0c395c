using Beachcomber.Platform.Scenes;

namespace Beachcomber.Hats;

/// <summary>
/// Starts loading an advertisement when its offer comes on screen with none ready and none on the way:
/// the shop's diamond offer has no tap on the sand to start one. It asks once each time the offer is
/// opened, and again once a clip shown over it has gone; a failed load waits for the next opening.
/// </summary>
public sealed class OfferLoader : Behaviour
{
    /// <summary>The scene's controller; found at start when not set.</summary>
    public RewardedAdController? ads;

    private bool _asked;
    private bool _clipWasUp;

    protected override void OnEnable() => _asked = false;

    // Asked in Update, not at enabling: a panel hidden before its first frame (the shop at start) asks nothing.
    protected override void Update()
    {
        var clipUp = Game.Ads.Showing != null;
        if (_clipWasUp && !clipUp) _asked = false;
        _clipWasUp = clipUp;
        if (_asked || clipUp) return;
        _asked = true;
        ads ??= FindObjectOfType<RewardedAdController>();
        if (ads == null || !ads.GameObject.IsAlive || ads.IsReady || ads.LoadsInFlight > 0) return;
        ads.LoadAd();
    }
}
