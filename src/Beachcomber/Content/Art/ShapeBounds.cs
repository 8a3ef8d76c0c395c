/*
 * Builds the boxes that shapes report as their extent, joined for unions and widened for strokes.
 */
namespace Beachcomber.Content.Art;

/// <summary>An axis-aligned box in canvas units, y down.</summary>
public readonly record struct ShapeBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    public static ShapeBounds Around(float x, float y, float rx, float ry) => new(x - rx, y - ry, x + rx, y + ry);

    public ShapeBounds Union(ShapeBounds o) =>
        new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

    /// <summary>
    /// Moves each side outwards, so a box 10 wide grown by 2 is 14 wide.
    /// </summary>
    public ShapeBounds Grow(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);
}
