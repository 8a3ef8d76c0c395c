/*
 * Measures the signed distance from a point to a tapered stroke, negative inside, by finding the
 * nearest spot on the centre line and subtracting half the width there.
 */
using System.Runtime.CompilerServices;

namespace Beachcomber.Content.Art;

/// <summary>A segment with round caps whose width may change from one end to the other.</summary>
internal sealed class LineShape(float x0, float y0, float x1, float y1, float w0, float w1) : Shape
{
    private readonly float _dx = x1 - x0, _dy = y1 - y0;
    /// <summary>
    /// The floor avoids dividing by zero: with both ends equal, t is 0 and the shape is a dot of
    /// width w0.
    /// </summary>
    private readonly float _lenSq = MathF.Max((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0), 1e-9f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float px, float py)
    {
        float ax = px - x0, ay = py - y0;
        float t = Math.Clamp((ax * _dx + ay * _dy) / _lenSq, 0f, 1f);
        float ex = ax - _dx * t, ey = ay - _dy * t;
        // Widths 4 and 2 at t = 0.5 give a radius of 1.5.
        return MathF.Sqrt(ex * ex + ey * ey) - (w0 + (w1 - w0) * t) / 2;
    }

    public override ShapeBounds Bounds
    {
        get
        {
            // The wider end's radius pads both ends, so the box may be loose at the thin end but
            // does not cut the stroke.
            float r = MathF.Max(w0, w1) / 2;
            return new ShapeBounds(MathF.Min(x0, x1) - r, MathF.Min(y0, y1) - r, MathF.Max(x0, x1) + r, MathF.Max(y0, y1) + r);
        }
    }
}
