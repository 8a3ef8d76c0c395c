/*
 * Places a shape on the canvas through an affine map. The constructor works out the inverse map
 * and the bounds once; Distance then carries each canvas point back into the inner shape's own
 * coordinates.
 */
using System.Runtime.CompilerServices;

namespace Beachcomber.Content.Art;

internal sealed class TransformedShape : Shape
{
    private readonly Shape _inner;
    private readonly Affine _toLocal;
    private readonly float _scale;

    public TransformedShape(Shape inner, Affine toCanvas)
    {
        _inner = inner;
        _toLocal = toCanvas.Inverse();
        _scale = toCanvas.Scale;
        var b = inner.Bounds;
        // A turn can make any corner the outermost, so all four are mapped.
        var (x0, y0) = toCanvas.Apply(b.MinX, b.MinY);
        var (x1, y1) = toCanvas.Apply(b.MaxX, b.MinY);
        var (x2, y2) = toCanvas.Apply(b.MinX, b.MaxY);
        var (x3, y3) = toCanvas.Apply(b.MaxX, b.MaxY);
        Bounds = new ShapeBounds(
            MathF.Min(MathF.Min(x0, x1), MathF.Min(x2, x3)), MathF.Min(MathF.Min(y0, y1), MathF.Min(y2, y3)),
            MathF.Max(MathF.Max(x0, x1), MathF.Max(x2, x3)), MathF.Max(MathF.Max(y0, y1), MathF.Max(y2, y3)));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var (lx, ly) = _toLocal.Apply(x, y);
        // Back to canvas units: at scale 2, a local distance of -3 becomes -6.
        return _inner.Distance(lx, ly) * _scale;
    }

    public override ShapeBounds Bounds { get; }
}
