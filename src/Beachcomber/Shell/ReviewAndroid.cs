using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>This game's store page, where the player can rate it.</summary>
public sealed class ReviewAndroid : Behaviour
{
    public void AndroidReview() => Game.Links.Open(LinkSettings.StorePageAndroid);
}
