/*
 * Measures signed distance to a circle, negative inside and zero on the rim, so CutShape can
 * subtract it by negating.
 */
using System.Runtime.CompilerServices;

namespace Beachcomber.Content.Art;

internal sealed class CircleShape(float x, float y, float r) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float px, float py)
    {
        float dx = px - x, dy = py - y;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }

    public override ShapeBounds Bounds => ShapeBounds.Around(x, y, r, r);
}
