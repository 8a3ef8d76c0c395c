using Beachcomber.Core;

namespace Beachcomber.Field;

/// <summary>One piece of trash of the stage being played; the list of them is the stored field.</summary>
public sealed class TrashData
{
    public string id = "";
    public Vec3 position;
    /// <summary>Name of the trash template the piece is spawned from.</summary>
    public string type = "";
    public bool isCollected;
    /// <summary>Set just before each save; never stored, so a record read back has it false.</summary>
    public bool hasData;
}
