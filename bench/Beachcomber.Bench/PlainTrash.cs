namespace Beachcomber.Bench;

/// <summary>The same record as plain properties for JsonSerializer (Vec3's computed properties would be written too).</summary>
public sealed class PlainTrash
{
    public required string Id { get; init; }
    public required PlainVec3 Position { get; init; }
    public required string Type { get; init; }
    public bool IsCollected { get; init; }
}
