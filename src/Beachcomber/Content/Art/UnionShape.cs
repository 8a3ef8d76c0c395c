/*
 * Joins shapes by taking the smallest of their distances, so a point inside any part is inside the
 * whole.
 */
using System.Runtime.CompilerServices;

namespace Beachcomber.Content.Art;

/// <summary>Several shapes as one silhouette, so an outline goes round the whole of it.</summary>
internal sealed class UnionShape : Shape
{
    private readonly Shape[] _parts;

    public UnionShape(Shape[] parts)
    {
        if (parts.Length == 0) throw new ArgumentException("A union needs at least one shape.", nameof(parts));
        // The array is kept, not copied, so changing it later would leave Bounds stale.
        _parts = parts;
        var b = parts[0].Bounds;
        foreach (var p in parts) b = b.Union(p.Bounds);
        Bounds = b;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float d = float.MaxValue;
        // Distances of -2 and 5 give -2: inside.
        foreach (var p in _parts) d = MathF.Min(d, p.Distance(x, y));
        return d;
    }

    public override ShapeBounds Bounds { get; }
}
