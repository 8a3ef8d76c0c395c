using Beachcomber.Platform.Scenes;

namespace Beachcomber.Player;

/// <summary>A piece of trash: its settings. The trash templates configure them; the field manager sets id and targetName.</summary>
public sealed class TriggerJump : Behaviour
{
    /// <summary>Name of the object the piece flies to.</summary>
    public string targetName = "Player";
    /// <summary>Flight speed in world units per second.</summary>
    public float moveSpeed = 5f;
    /// <summary>Seconds after a pickup-area contact before the piece can be set off again.</summary>
    public float jumpDuration = 0.5f;
    /// <summary>Added to the bag and to the points when the piece is collected.</summary>
    public int scoreValue = 10;
    /// <summary>The piece's trash record; none for a piece not spawned from one.</summary>
    public string? id;
    /// <summary>Bag key the piece is counted under.</summary>
    public string itemType = "default";
    /// <summary>Beyond this distance from the player, in x and y, the piece is hidden.</summary>
    public float disableDistance = 5f;
}
