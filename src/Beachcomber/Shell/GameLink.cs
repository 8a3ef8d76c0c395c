using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>The maker's list of games on the two app stores.</summary>
public sealed class GameLink : Behaviour
{
    public void OpenGameList() => Game.Links.Open(LinkSettings.DeveloperPageAndroid);

    public void OpenGameListiOS() => Game.Links.Open(LinkSettings.DeveloperPageIos);
}
