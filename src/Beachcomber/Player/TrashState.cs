namespace Beachcomber.Player;

/// <summary>Where a piece of trash is in its life on the beach.</summary>
public enum TrashState
{
    /// <summary>Lying on the sand, where it was laid out or where it came back to.</summary>
    Resting,
    /// <summary>Set off by the pickup area, flying at the player.</summary>
    Flying,
    /// <summary>Refused by a full bag or stopped by a wall, gliding back to where it lay.</summary>
    GoingHome,
    /// <summary>Taken by the bag; it shows landing there and then goes.</summary>
    Collected,
}
