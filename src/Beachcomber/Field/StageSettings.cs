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
    public ObjectTemplate[] trashTemplates = [];
    public int numberOfTrash;
    public ObjectTemplate? wallTemplate;
    public Vec3 wallPosition;
}
