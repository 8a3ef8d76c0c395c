namespace Beachcomber.Platform.Ads;

/// <summary>A banner placement. The game never shows one; the handle exists so it can be released.</summary>
public sealed class BannerView
{
    public bool Destroyed { get; internal set; }
}
