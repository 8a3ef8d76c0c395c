using System.Runtime.CompilerServices;

namespace Beachcomber.Content.Art;

/// <summary>A stroke along part of a circle, with round ends. Angles in degrees, clockwise from +x (y is down).</summary>
internal sealed class ArcShape : Shape
{
    private readonly float _x, _y, _r, _half, _mid, _span;
    private readonly float _ax, _ay, _bx, _by;

    public ArcShape(float x, float y, float r, float fromDeg, float toDeg, float width)
    {
        _x = x; _y = y; _r = r; _half = width / 2;
        float a0 = fromDeg * MathF.PI / 180, a1 = toDeg * MathF.PI / 180;
        if (a1 < a0) (a0, a1) = (a1, a0);
        _mid = (a0 + a1) / 2;
        _span = (a1 - a0) / 2;
        _ax = x + r * MathF.Cos(a0); _ay = y + r * MathF.Sin(a0);
        _bx = x + r * MathF.Cos(a1); _by = y + r * MathF.Sin(a1);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float px, float py)
    {
        float dx = px - _x, dy = py - _y;
        float a = MathF.Atan2(dy, dx) - _mid;
        a = MathF.IEEERemainder(a, MathF.Tau);
        if (MathF.Abs(a) <= _span) return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - _r) - _half;
        float da = MathF.Sqrt((px - _ax) * (px - _ax) + (py - _ay) * (py - _ay));
        float db = MathF.Sqrt((px - _bx) * (px - _bx) + (py - _by) * (py - _by));
        return MathF.Min(da, db) - _half;
    }

    public override ShapeBounds Bounds => ShapeBounds.Around(_x, _y, _r + _half, _r + _half);
}
