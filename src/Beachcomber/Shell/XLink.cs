using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>The maker's social-media page.</summary>
public sealed class XLink : Behaviour
{
    public void XLinkOpen() => Game.Links.Open(LinkSettings.SocialPage);
}
