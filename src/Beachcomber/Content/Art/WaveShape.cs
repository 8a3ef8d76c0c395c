using System.Runtime.CompilerServices;

namespace Beachcomber.Content.Art;

/// <summary>
/// Everything below a wavy line y = baseY + Σ amp·sin(2π·cycles·x/period + phase), down to <paramref name="bottom"/>.
/// Whole cycles over the period keep the edge tileable.
/// </summary>
internal sealed class WaveShape : Shape
{
    // The line and its slope are tabulated along x once; the rasteriser asks for the same columns row after row.
    private const float Step = 0.25f, Margin = 16;
    private readonly float _x0, _baseY, _bottom, _period;
    private readonly (float Amp, float Cycles, float Phase)[] _terms;
    private readonly float[] _height, _slope;

    public WaveShape(float x0, float x1, float baseY, float bottom, float period, (float Amp, float Cycles, float Phase)[] terms)
    {
        _x0 = x0 - Margin;
        _baseY = baseY;
        _bottom = bottom;
        _period = period;
        _terms = terms;
        int n = (int)MathF.Ceiling((x1 - x0 + 2 * Margin) / Step) + 2;
        _height = new float[n];
        _slope = new float[n];
        for (int i = 0; i < n; i++) (_height[i], _slope[i]) = Line(_x0 + i * Step);
        float amp = 0;
        foreach (var t in terms) amp += MathF.Abs(t.Amp);
        Bounds = new ShapeBounds(x0, baseY - amp, x1, bottom);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float f, slope;
        float u = (x - _x0) / Step;
        int i = (int)MathF.Floor(u);
        if (i >= 0 && i < _height.Length - 1)
        {
            float k = u - i;
            f = _height[i] + (_height[i + 1] - _height[i]) * k;
            slope = _slope[i] + (_slope[i + 1] - _slope[i]) * k;
        }
        else (f, slope) = Line(x);
        float edge = (f - y) / MathF.Sqrt(1 + slope * slope);
        return MathF.Max(edge, y - _bottom);
    }

    public override ShapeBounds Bounds { get; }

    private (float Height, float Slope) Line(float x)
    {
        float f = _baseY, slope = 0;
        foreach (var (amp, cycles, phase) in _terms)
        {
            float w = MathF.Tau * cycles / _period;
            float a = w * x + phase;
            f += amp * MathF.Sin(a);
            slope += amp * w * MathF.Cos(a);
        }
        return (f, slope);
    }
}
