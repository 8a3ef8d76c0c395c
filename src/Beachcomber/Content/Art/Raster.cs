using System.Buffers;
using System.Runtime.CompilerServices;
using Beachcomber.Core;

namespace Beachcomber.Content.Art;

/// <summary>
/// A drawing surface. Art is written in canvas units and rasterised at <see cref="Density"/> pixels per unit,
/// so the same drawing code gives crisp sprites at twice the resolution. Colours are kept premultiplied
/// while drawing and blended "over".
/// </summary>
public sealed class Raster : IDisposable
{
    // Working buffers are large and short-lived; reusing them within a build spares the allocator and
    // fresh pages. After it they would only hold memory, so the pool is let go (see ReleaseBuffers).
    private static volatile ArrayPool<float> _buffers = NewPool();
    private readonly ArrayPool<float> _pool;

    /// <summary>Default outline width, in canvas units: 2.5 px at density 2.</summary>
    public const float Outline = 1.25f;

    private float[] _px;
    private Affine _transform = Affine.Identity;

    public Raster(int width, int height, float density = 1f)
    {
        if (width <= 0 || height <= 0 || density <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Density = density;
        PixelWidth = (int)MathF.Ceiling(width * density);
        PixelHeight = (int)MathF.Ceiling(height * density);
        _pool = _buffers;
        _px = _pool.Rent(PixelWidth * PixelHeight * 4);
        Array.Clear(_px, 0, PixelWidth * PixelHeight * 4);
    }

    public int Width { get; }
    public int Height { get; }
    public float Density { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }

    /// <summary>Shapes that cross the left or right edge come back in on the other side: tiles that repeat.</summary>
    public bool WrapX { get; init; }
    public bool WrapY { get; init; }

    /// <summary>Apply a transform to everything drawn until the returned scope ends (they nest).</summary>
    public TransformScope With(Affine t)
    {
        var previous = _transform;
        _transform = previous.Then(t);
        return new TransformScope(this, previous);
    }

    public TransformScope Rotated(float degrees, float aboutX, float aboutY) => With(Affine.Rotate(degrees, aboutX, aboutY));
    public TransformScope Moved(float dx, float dy) => With(Affine.Translate(dx, dy));

    public readonly struct TransformScope(Raster canvas, Affine previous) : IDisposable
    {
        public void Dispose() => canvas._transform = previous;
    }

    public void Circle(float x, float y, float r, Paint fill, float outline = 0, Rgba? outlineColor = null) =>
        Draw(Shape.Circle(x, y, r), fill, outline, outlineColor);

    public void Ellipse(float x, float y, float rx, float ry, Paint fill, float outline = 0, Rgba? outlineColor = null) =>
        Draw(Shape.Ellipse(x, y, rx, ry), fill, outline, outlineColor);

    public void RoundRect(float x, float y, float w, float h, float radius, Paint fill, float outline = 0, Rgba? outlineColor = null) =>
        Draw(Shape.RoundRect(x, y, w, h, radius), fill, outline, outlineColor);

    public void Line(float x0, float y0, float x1, float y1, float width, Paint fill, float outline = 0, Rgba? outlineColor = null) =>
        Draw(Shape.Line(x0, y0, x1, y1, width), fill, outline, outlineColor);

    public void Polygon(Paint fill, float outline, params ReadOnlySpan<float> xy) => Draw(Shape.Polygon(xy), fill, outline);

    /// <summary>
    /// Fill a shape. With an outline width, a band of that width inside the edge takes the outline colour
    /// (a darker shade of the fill unless given), blending softly into the fill.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(Shape shape, Paint fill, float outline = 0, Rgba? outlineColor = null)
    {
        if (!_transform.IsIdentity) shape = new TransformedShape(shape, _transform);
        float d = Density;
        float ow = outline * d;
        var b = shape.Bounds.Grow(2 / d);
        // On a tile the shape also counts once shifted by a whole width (or height) each way; the nearest copy wins.
        Span<float> shiftsX = stackalloc float[3], shiftsY = stackalloc float[3];
        int nx = Copies(b.MinX, b.MaxX, Width, WrapX, shiftsX), ny = Copies(b.MinY, b.MaxY, Height, WrapY, shiftsY);
        if (nx == 0 || ny == 0) return;
        int x0 = PixelWidth, x1 = 0, y0 = PixelHeight, y1 = 0;
        for (int i = 0; i < nx; i++)
        {
            x0 = Math.Min(x0, Math.Max(0, (int)MathF.Floor((b.MinX + shiftsX[i]) * d)));
            x1 = Math.Max(x1, Math.Min(PixelWidth, (int)MathF.Ceiling((b.MaxX + shiftsX[i]) * d)));
        }
        for (int i = 0; i < ny; i++)
        {
            y0 = Math.Min(y0, Math.Max(0, (int)MathF.Floor((b.MinY + shiftsY[i]) * d)));
            y1 = Math.Max(y1, Math.Min(PixelHeight, (int)MathF.Ceiling((b.MaxY + shiftsY[i]) * d)));
        }
        float inv = 1f / d;
        // Work in blocks: one distance at a block's centre tells whether the whole block is outside, or inside
        // and clear of the outline, since a distance changes no faster than the position does.
        const int block = 8;
        float reach = block * 0.7072f + 1f;
        for (int by = y0; by < y1; by += block)
            for (int bx = x0; bx < x1; bx += block)
            {
                int ex = Math.Min(bx + block, x1), ey = Math.Min(by + block, y1);
                float centre = Nearest(shape, b, (bx + ex) * 0.5f * inv, (by + ey) * 0.5f * inv, shiftsX[..nx], shiftsY[..ny]) * d;
                if (centre >= reach + 0.5f) continue;
                if (centre <= -(reach + ow + 0.5f))
                {
                    FillBlock(bx, ex, by, ey, fill);
                    continue;
                }
                for (int py = by; py < ey; py++)
                {
                    float cy = (py + 0.5f) * inv;
                    for (int px = bx; px < ex; px++)
                    {
                        float cx = (px + 0.5f) * inv;
                        float dist = Nearest(shape, b, cx, cy, shiftsX[..nx], shiftsY[..ny]) * d;
                        if (dist >= 0.5f) continue;
                        float cover = dist <= -0.5f ? 1f : 0.5f - dist;
                        var c = fill.At(cx, cy);
                        if (ow > 0)
                        {
                            float inner = Math.Clamp(0.5f - (dist + ow), 0f, 1f);
                            if (inner < 1f) c = Rgba.Lerp(outlineColor ?? Shade.Darker(c), c, inner);
                        }
                        Blend(px, py, c, cover);
                    }
                }
            }
    }

    /// <summary>A block wholly inside a shape: every pixel takes the paint, one colour per row where the paint allows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillBlock(int x0, int x1, int y0, int y1, Paint fill)
    {
        float inv = 1f / Density;
        bool perPixel = fill.VariesAlongX;
        for (int py = y0; py < y1; py++)
        {
            float cy = (py + 0.5f) * inv;
            var c = fill.At(x0 * inv, cy);
            float a = c.A, k = 1 - a, r = c.R * a, g = c.G * a, b = c.B * a;
            var row = _px.AsSpan((py * PixelWidth + x0) * 4, (x1 - x0) * 4);
            for (int i = 0; i < row.Length; i += 4)
            {
                if (perPixel)
                {
                    c = fill.At((x0 + i / 4 + 0.5f) * inv, cy);
                    a = c.A; k = 1 - a; r = c.R * a; g = c.G * a; b = c.B * a;
                }
                row[i] = r + row[i] * k;
                row[i + 1] = g + row[i + 1] * k;
                row[i + 2] = b + row[i + 2] * k;
                row[i + 3] = a + row[i + 3] * k;
            }
        }
    }

    /// <summary>Distance to the nearest copy of a shape whose box holds the point (the shape itself when nothing wraps).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Nearest(Shape shape, ShapeBounds b, float x, float y, ReadOnlySpan<float> shiftsX, ReadOnlySpan<float> shiftsY)
    {
        if (shiftsX.Length == 1 && shiftsY.Length == 1) return shape.Distance(x - shiftsX[0], y - shiftsY[0]);
        float best = float.MaxValue;
        foreach (float sx in shiftsX)
        {
            float lx = x - sx;
            if (lx < b.MinX - 8 || lx > b.MaxX + 8) continue;
            foreach (float sy in shiftsY)
            {
                float ly = y - sy;
                if (ly < b.MinY - 8 || ly > b.MaxY + 8) continue;
                best = MathF.Min(best, shape.Distance(lx, ly));
            }
        }
        return best;
    }

    /// <summary>The shifts (0, and ±size when wrapping) at which a shape's extent overlaps the canvas.</summary>
    private static int Copies(float min, float max, float size, bool wrap, Span<float> shifts)
    {
        int n = 0;
        if (!wrap)
        {
            if (max > 0 && min < size) shifts[n++] = 0;
            return n;
        }
        foreach (float s in (ReadOnlySpan<float>)[0, -size, size])
            if (max + s > 0 && min + s < size) shifts[n++] = s;
        return n;
    }

    /// <summary>Paint every pixel from a function of canvas position (gradients, skies).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillAll(Func<float, float, Rgba> colourAt)
    {
        float inv = 1f / Density;
        for (int py = 0; py < PixelHeight; py++)
            for (int px = 0; px < PixelWidth; px++)
                Blend(px, py, colourAt((px + 0.5f) * inv, (py + 0.5f) * inv), 1f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Blend(int x, int y, Rgba c, float cover)
    {
        float a = c.A * cover;
        if (a <= 0) return;
        int i = (y * PixelWidth + x) * 4;
        float k = 1 - a;
        _px[i] = c.R * a + _px[i] * k;
        _px[i + 1] = c.G * a + _px[i + 1] * k;
        _px[i + 2] = c.B * a + _px[i + 2] * k;
        _px[i + 3] = a + _px[i + 3] * k;
    }

    /// <summary>Straight RGBA bytes, rows from the top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToRgba()
    {
        var bytes = new byte[PixelWidth * PixelHeight * 4];
        for (int i = 0; i < bytes.Length; i += 4)
        {
            float a = _px[i + 3];
            if (a <= 0.5f / 255f) continue;
            float u = 1f / a;
            bytes[i] = ToByte(_px[i] * u);
            bytes[i + 1] = ToByte(_px[i + 1] * u);
            bytes[i + 2] = ToByte(_px[i + 2] * u);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    /// <summary>Hands the working buffer back for the next canvas; the canvas cannot be drawn on or read after.</summary>
    public void Dispose()
    {
        if (_px.Length == 0) return;
        _pool.Return(_px);
        _px = [];
    }

    /// <summary>Lets go of the working buffers kept for reuse, once a batch of pictures is painted.</summary>
    public static void ReleaseBuffers() => _buffers = NewPool();

    private static ArrayPool<float> NewPool() => ArrayPool<float>.Create(4 * 2048 * 512, 32);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
