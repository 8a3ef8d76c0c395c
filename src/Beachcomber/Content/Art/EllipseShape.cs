/*
 * Estimates signed distance to an ellipse by dividing a scaled field by its slope.
 */
using System.Runtime.CompilerServices;

namespace Beachcomber.Content.Art;

internal sealed class EllipseShape(float x, float y, float rx, float ry) : Shape
{
    // The usual first-order estimate; exact enough for a one-pixel edge.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float px, float py)
    {
        float dx = (px - x) / rx, dy = (py - y) / ry;
        float k0 = MathF.Sqrt(dx * dx + dy * dy);
        float ex = dx / rx, ey = dy / ry;
        float k1 = MathF.Sqrt(ex * ex + ey * ey);
        // At the centre k1 is zero, so the negated smaller radius replaces the division. Radii of
        // 10, 15 away: 1.5 * 0.5 / 0.15 = 5.
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    }

    public override ShapeBounds Bounds => ShapeBounds.Around(x, y, rx, ry);
}
