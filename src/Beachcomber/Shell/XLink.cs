using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>The maker's social-media page.</summary>
public sealed class XLink : Behaviour
{
    /// <summary>Opens the social-media page (X) in the browser.</summary>
    public void XLinkOpen() => Game.Links.Open(LinkSettings.SocialPage);
}
