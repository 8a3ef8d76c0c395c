using System.Runtime.CompilerServices;

namespace Beachcomber.Content.Art;

/// <summary>A rectangle from its top-left corner, with round corners.</summary>
internal sealed class RoundRectShape : Shape
{
    private readonly float _cx, _cy, _hx, _hy, _r;

    public RoundRectShape(float x, float y, float w, float h, float radius)
    {
        _r = Math.Clamp(radius, 0, MathF.Min(w, h) / 2);
        _cx = x + w / 2;
        _cy = y + h / 2;
        _hx = w / 2 - _r;
        _hy = h / 2 - _r;
        Bounds = new ShapeBounds(x, y, x + w, y + h);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float px, float py)
    {
        float qx = MathF.Abs(px - _cx) - _hx, qy = MathF.Abs(py - _cy) - _hy;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - _r;
    }

    public override ShapeBounds Bounds { get; }
}
