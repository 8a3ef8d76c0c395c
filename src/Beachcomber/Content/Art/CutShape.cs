using System.Runtime.CompilerServices;

namespace Beachcomber.Content.Art;

/// <summary>One shape with another taken away, or kept only where another is.</summary>
internal sealed class CutShape(Shape a, Shape b, bool subtract) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) =>
        subtract ? MathF.Max(a.Distance(x, y), -b.Distance(x, y)) : MathF.Max(a.Distance(x, y), b.Distance(x, y));

    public override ShapeBounds Bounds => a.Bounds;
}
