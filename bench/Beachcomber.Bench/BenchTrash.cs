using Beachcomber.Core;

namespace Beachcomber.Bench;

/// <summary>Shaped like the game's trash record.</summary>
public sealed record BenchTrash(string Id, Vec3 Position, string Type, bool IsCollected);
