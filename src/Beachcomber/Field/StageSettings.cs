using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Field;

/// <summary>One stage's field: where pieces may lie, what they are, how many, and its wall.</summary>
public sealed class StageSettings
{
    /// <summary>X = lowest, Y = highest x of a generated piece.</summary>
    public Vec2 xRange;
    /// <summary>X = lowest, Y = highest y of a generated piece.</summary>
    public Vec2 yRange;
    /// <summary>The trash kinds laid out on this stage.</summary>
    public ObjectTemplate[] trashTemplates = [];
    public int numberOfTrash;
    /// <summary>The wall at the sand's edge that sends a flying piece home, and where it stands.</summary>
    public ObjectTemplate? wallTemplate;
    public Vec3 wallPosition;
}
