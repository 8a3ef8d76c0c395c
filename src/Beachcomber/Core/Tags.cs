namespace Beachcomber.Core;

/// <summary>The tags the game's rules look for.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string JumpTrigger = "JumpTrigger";
    public const string Box = "Box";
    public const string Wall = "Wall";
}
