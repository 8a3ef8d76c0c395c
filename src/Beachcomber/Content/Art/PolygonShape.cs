/*
 * Gives the signed distance from a point to a polygon's edge, negative inside. One pass over the
 * edges finds both the nearest edge point and, by counting crossings, the sign.
 */
using System.Runtime.CompilerServices;

namespace Beachcomber.Content.Art;

/// <summary>A closed polygon from x, y pairs; either winding.</summary>
internal sealed class PolygonShape : Shape
{
    /// <summary>
    /// Parallel arrays: index i in both is one vertex.
    /// </summary>
    private readonly float[] _x, _y;

    public PolygonShape(ReadOnlySpan<float> xy)
    {
        if (xy.Length < 6 || xy.Length % 2 != 0) throw new ArgumentException("A polygon needs at least three x, y pairs.", nameof(xy));
        int n = xy.Length / 2;
        _x = new float[n];
        _y = new float[n];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            _x[i] = xy[2 * i];
            _y[i] = xy[2 * i + 1];
            minX = MathF.Min(minX, _x[i]); maxX = MathF.Max(maxX, _x[i]);
            minY = MathF.Min(minY, _y[i]); maxY = MathF.Max(maxY, _y[i]);
        }
        Bounds = new ShapeBounds(minX, minY, maxX, maxY);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float px, float py)
    {
        int n = _x.Length;
        float best = float.MaxValue;
        // Flips for each edge crossed by a ray going right from the point. Horizontal edges fail
        // the first test, so ey is not zero in the division. Areas covered twice count as outside.
        bool inside = false;
        // j trails i and starts at the last vertex, which closes the outline without repeating the
        // first point.
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float ex = _x[j] - _x[i], ey = _y[j] - _y[i];
            float wx = px - _x[i], wy = py - _y[i];
            // The floor keeps repeated vertices from dividing by zero.
            float t = Math.Clamp((wx * ex + wy * ey) / MathF.Max(ex * ex + ey * ey, 1e-9f), 0f, 1f);
            float bx = wx - ex * t, by = wy - ey * t;
            best = MathF.Min(best, bx * bx + by * by);
            // Even-odd crossing test for the sign.
            if ((_y[i] > py) != (_y[j] > py) && px < ex * (py - _y[i]) / ey + _x[i]) inside = !inside;
        }
        // Squared distances are compared in the loop, so one root is enough. In a square from 0 to
        // 4, point (1, 2) gives -1.
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }

    public override ShapeBounds Bounds { get; }
}
