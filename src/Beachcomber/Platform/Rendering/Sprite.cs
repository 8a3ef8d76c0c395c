using Beachcomber.Core;

namespace Beachcomber.Platform.Rendering;

/// <summary>A rectangle of a texture, with the pixels per world unit and the pivot it is drawn around.</summary>
public sealed class Sprite
{
    /// <param name="mirrored">The picture is the rectangle's pixels flipped left to right (see <see cref="Mirrored"/>).</param>
    public Sprite(string name, Texture texture, float pixelsPerUnit = 100f, Vec2? pivot = null, (int X, int Y, int W, int H)? rect = null,
        bool mirrored = false)
    {
        Name = name;
        Mirrored = mirrored;
        Texture = texture;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vec2(0.5f, 0.5f);
        Rect = rect ?? (0, 0, texture.Width, texture.Height);
    }

    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>Source rectangle in texture pixels, from the top left.</summary>
    public (int X, int Y, int W, int H) Rect { get; }
    public float PixelsPerUnit { get; }
    /// <summary>
    /// The picture is the rectangle's pixels flipped left to right: a right-facing frame shares the
    /// left-facing one's pixels instead of a copy of its own. <see cref="Pivot"/> is the flipped picture's.
    /// </summary>
    public bool Mirrored { get; }
    /// <summary>0..1 across the rectangle; (0.5, 0) is bottom centre.</summary>
    public Vec2 Pivot { get; }

    /// <summary>Size in world units.</summary>
    public Vec2 Size => new(Rect.W / PixelsPerUnit, Rect.H / PixelsPerUnit);

    public override string ToString() => Name;
}
