/*
 * Turns a shape's edge into a band: a circle of radius 10 stroked 4 wide covers radii 8 to 12.
 */
using System.Runtime.CompilerServices;

namespace Beachcomber.Content.Art;

internal sealed class StrokeShape(Shape inner, float width) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - width / 2;
    public override ShapeBounds Bounds => inner.Bounds.Grow(width / 2);
}
