using Beachcomber.Content.Art;

namespace Beachcomber.Tests.Content.Art;

/// <summary>The art set, built once for all the art tests.</summary>
public sealed class ArtFixture
{
    public GameArt Art { get; } = GameArt.Build();
}
