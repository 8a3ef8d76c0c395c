using Beachcomber.Content.Art;

namespace Beachcomber.Tests.Content.Art;

/// <summary>The art set, built once for all the art tests, every picture painted.</summary>
public sealed class ArtFixture
{
    public ArtFixture() => _ = Art.Sprites;

    public GameArt Art { get; } = GameArt.Build();
}
