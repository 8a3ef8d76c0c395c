using Beachcomber.Hats;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Scenes.Play;

namespace Beachcomber.Autoplay;

/// <summary>
/// The built-in player's way with the advertisement offers: it taps each offer that comes into view,
/// presses the panel's button once it says the advertisement is ready, watches the clip to its end and
/// closes it; an offer whose advertisement cannot be had is closed. The hat shop's diamond offer is
/// taken the first time the shop opens on each beach. It reads only what is on screen, and waits on
/// real time, since the game's clock stands still under a clip.
/// </summary>
internal sealed class OfferTaker(GameContext game, Scene scene)
{
    private static readonly (string Offer, string Panel, string Card)[] Offers =
    [
        ("SpeedAdOffer", MenuSetup.SpeedOfferPanel, "SpeedOffer"),
        ("CapacityAdOffer", MenuSetup.CapacityOfferPanel, "CapacityOffer"),
        ("RangeAdOffer", MenuSetup.RangeOfferPanel, "RangeOffer"),
    ];
    /// <summary>A person's moment between seeing something and pressing it.</summary>
    private const double Beat = 0.4;
    /// <summary>How long a panel that says "loading" is given before it is closed.</summary>
    private const double LoadPatience = 6;
    /// <summary>How far to each side of the camera's centre an offer counts as in view.</summary>
    private const float InView = 7.5f;

    // Looked at every frame on the beach: kept by name rather than found by it.
    private readonly NamedObjects[] _panels = Offers.Select(o => scene.Named(o.Panel)).ToArray();
    private readonly NamedObjects[] _offers = Offers.Select(o => scene.Named(o.Offer)).ToArray();
    private readonly NamedObjects _shop = scene.Named(HatShopSetup.ShopPanelName);
    private readonly NamedObjects _diamondButton = scene.Named(DiamondButton);

    private double _next;
    private double _panelSince = double.NaN;
    private double _shopSince = double.NaN;
    private bool _diamondsDone;

    /// <summary>Clips watched to their end.</summary>
    public int Watched { get; private set; }

    /// <summary>True while an offer, its panel or its clip has the player's attention.</summary>
    public bool Busy()
    {
        var now = game.Clock.UnscaledTime;
        if (game.Ads.Showing is { } clip)
        {
            if (clip.Finished && now >= _next && Click("AdClipCloseButton", now)) Watched++;
            return true;
        }
        for (var i = 0; i < Offers.Length; i++)
            if (_panels[i].Active != null)
            {
                Panel(Offers[i].Card, now);
                return true;
            }
        _panelSince = double.NaN;
        if (!_diamondsDone && _shop.Active != null && _diamondButton.Active != null)
        {
            Diamonds(now);
            return true;
        }
        _shopSince = double.NaN;
        if (now < _next) return false;
        for (var i = 0; i < Offers.Length; i++)
            if (_offers[i].Active is { } o && IsInView(o.Position.X))
                return Click(Offers[i].Offer, now);
        return false;
    }

    private void Panel(string card, double now)
    {
        if (double.IsNaN(_panelSince)) _panelSince = now;
        if (now < _next) return;
        var label = scene.Find(card + "ShowButtonLabel")?.GetComponent<Label>()?.Text;
        var status = scene.Find(card + "Status")?.GetComponent<Label>()?.Text;
        var waited = now - _panelSince;
        var hopeless = label == OfferPanel.NoAdText || status == OfferPanel.LoadFailedText || waited > LoadPatience;
        if (hopeless) Click(card + "CloseButton", now);
        else if (label == OfferPanel.ReadyText && status != OfferPanel.NotReadyText) Click(card + "ShowButton", now);
    }

    private const string DiamondButton = "DiamondOfferShowButton";

    // Once per beach: standing at the counter it waits for the load, watches, and walks on either way.
    private void Diamonds(double now)
    {
        if (double.IsNaN(_shopSince))
        {
            // The moment a person takes to read the shop, and the shop to start its load.
            _shopSince = now;
            _next = Math.Max(_next, now + Beat);
        }
        if (now < _next) return;
        var label = scene.Find(DiamondButton + "Label")?.GetComponent<Label>()?.Text;
        var status = scene.Find("DiamondOfferStatus")?.GetComponent<Label>()?.Text;
        if (label == OfferPanel.NoAdText || status == OfferPanel.LoadFailedText || now - _shopSince > LoadPatience)
            _diamondsDone = true;
        else if (label == AdSetup.DiamondReadyText && status != OfferPanel.NotReadyText && Click(DiamondButton, now))
            _diamondsDone = game.Ads.Showing != null;
    }

    private bool IsInView(float x) =>
        scene.FindObjectOfType<Camera>() is { } camera && MathF.Abs(x - camera.Position.X) < InView;

    private bool Click(string name, double now)
    {
        _next = now + Beat;
        return game.Pointer.ClickByName(scene, name);
    }
}
