using Beachcomber.Core;

namespace Beachcomber.Tests.Platform.Storage;

/// <summary>Shaped like the game's trash record, so the tests store what the game stores.</summary>
public sealed record TestTrash(string Id, Vec3 Position, string Type, bool IsCollected);
