using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>The maker's list of games on the two app stores.</summary>
public sealed class GameLink : Behaviour
{
    /// <summary>Opens the maker's games on the Android store, or on the iOS one, in the browser.</summary>
    public void OpenGameList() => Game.Links.Open(LinkSettings.DeveloperPageAndroid);

    public void OpenGameListiOS() => Game.Links.Open(LinkSettings.DeveloperPageIos);
}
