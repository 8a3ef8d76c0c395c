using Beachcomber.Core;

namespace Beachcomber.Tests.Platform.Storage;

/// <summary>A record using the reader calls the trash record does not.</summary>
public sealed record Probe(int N, float F, Vec2 V);
