using Beachcomber.Core;

namespace Beachcomber.Field;

/// <summary>A reward lying on the beach, not yet taken; the list of them is stored so a restart puts them back.</summary>
public sealed class RewardData
{
    /// <summary>Name of the reward template it was spawned from.</summary>
    public string type = "";
    public Vec3 position;
}
