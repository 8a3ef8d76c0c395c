using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>This game's store page, where the player can rate it.</summary>
public sealed class ReviewAndroid : Behaviour
{
    /// <summary>Opens the store page in the browser.</summary>
    public void AndroidReview() => Game.Links.Open(LinkSettings.StorePageAndroid);
}
