using Beachcomber.Platform.Rendering;

namespace Beachcomber.Content.Art;

/// <summary>
/// One stage's scenery, at 100 pixels per unit. Sky and background stand on the horizon (pivot at their bottom);
/// sea and ground hang from their top edge. Sea frames, ground and background each have a texture of their own
/// and tile sideways (the ground tiles downwards too), so the host can repeat or scroll them.
/// </summary>
public sealed record StageArt(
    int Index,
    Palette Palette,
    Sprite Sky,
    IReadOnlyList<Sprite> Sea,
    Sprite Ground,
    Sprite Background,
    Sprite Celestial,
    IReadOnlyList<Sprite> Clouds)
{
    /// <summary>A gentle wash: the sea frames played in a loop at this rate.</summary>
    public const float SeaFramesPerSecond = 4f;

    /// <summary>From the top of the sea band down to where the water meets the sand, in world units.</summary>
    public const float ShoreBelowSeaTop = SceneryPainter.ShoreY / 100f;
}
