using Beachcomber.Core;

namespace Beachcomber.Field;

/// <summary>One piece of trash of the stage being played; the list of them is the stored field.</summary>
public sealed class TrashData
{
    /// <summary>The piece's own name in the field, kept by its piece on the beach.</summary>
    public string id = "";
    /// <summary>Where the piece lies on the sand.</summary>
    public Vec3 position;
    /// <summary>Name of the trash template the piece is spawned from.</summary>
    public string type = "";
    /// <summary>True once the piece is in the bag.</summary>
    public bool isCollected;
    /// <summary>Set just before each save; never stored, so a record read back has it false.</summary>
    public bool hasData;
}
