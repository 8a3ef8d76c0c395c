using System.Runtime.CompilerServices;
using Beachcomber.Core;

namespace Beachcomber.Content.Art;

/// <summary>What a shape is filled with: one colour, or a straight gradient between two points.</summary>
public readonly struct Paint
{
    private readonly Rgba _a, _b;
    private readonly float _x0, _y0, _dx, _dy;
    private readonly bool _linear;

    private Paint(Rgba a, Rgba b, float x0, float y0, float dx, float dy, bool linear)
    {
        _a = a; _b = b; _x0 = x0; _y0 = y0; _dx = dx; _dy = dy; _linear = linear;
    }

    public static Paint Solid(Rgba c) => new(c, c, 0, 0, 0, 0, false);

    public static Paint Linear(float x0, float y0, Rgba c0, float x1, float y1, Rgba c1)
    {
        float dx = x1 - x0, dy = y1 - y0, l2 = MathF.Max(dx * dx + dy * dy, 1e-6f);
        return new(c0, c1, x0, y0, dx / l2, dy / l2, true);
    }

    public static Paint Vertical(float y0, Rgba top, float y1, Rgba bottom) => Linear(0, y0, top, 0, y1, bottom);

    public static implicit operator Paint(Rgba c) => Solid(c);

    /// <summary>False when the colour is the same all along a row, so a row can be filled with one colour.</summary>
    public bool VariesAlongX => _linear && _dx != 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Rgba At(float x, float y) => _linear ? Rgba.Lerp(_a, _b, (x - _x0) * _dx + (y - _y0) * _dy) : _a;
}
