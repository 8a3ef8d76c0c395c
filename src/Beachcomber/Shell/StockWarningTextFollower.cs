using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>Marks the bag-full warning over the player's head; its following and showing are done by others.</summary>
public sealed class StockWarningTextFollower : Behaviour
{
}
