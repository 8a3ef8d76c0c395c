using Beachcomber.Core;
using Beachcomber.Platform.Rendering;

namespace Beachcomber.Content.Art;

/// <summary>
/// Paints a still picture of a piece of the world from sprites, on the CPU: for pictures made of the
/// game's own art, such as a stage's preview on the stage select.
/// </summary>
public static class SpriteCompositor
{
    /// <summary>
    /// One sprite placed with its pivot at <paramref name="At"/>, scaled; it repeats sideways without end
    /// when <paramref name="RepeatX"/>, and downwards when <paramref name="RepeatDown"/>.
    /// </summary>
    public readonly record struct Layer(Sprite Sprite, Vec2 At, Vec2 Scale, bool RepeatX = false, bool RepeatDown = false)
    {
        public Layer(Sprite sprite, Vec2 at) : this(sprite, at, new Vec2(1, 1)) { }
    }

    /// <summary>The world box from (x0, y0) to (x1, y1) as a picture of the given size, layers painted in order.</summary>
    public static Texture Render(string name, int width, int height, Vec2 min, Vec2 max, Rgba background, IReadOnlyList<Layer> layers)
    {
        const int Sub = 2; // samples per pixel each way
        int sw = width * Sub, sh = height * Sub;
        var samples = new float[sw * sh * 3];
        for (var i = 0; i < samples.Length; i += 3)
            (samples[i], samples[i + 1], samples[i + 2]) = (background.R, background.G, background.B);
        var perX = (max.X - min.X) / sw;
        var perY = (max.Y - min.Y) / sh;
        // An array is walked as one: enumerating a list of layers through its interface is framework code the start would compile.
        if (layers is Layer[] array)
            foreach (var layer in array) Paint(layer, samples, sw, sh, min, max, perX, perY);
        else
            foreach (var layer in layers) Paint(layer, samples, sw, sh, min, max, perX, perY);

        var pixels = new byte[width * height * 4];
        for (var py = 0; py < height; py++)
        for (var px = 0; px < width; px++)
        {
            float r = 0, g = 0, b = 0;
            for (var sy = 0; sy < Sub; sy++)
            for (var sx = 0; sx < Sub; sx++)
            {
                var i = ((py * Sub + sy) * sw + px * Sub + sx) * 3;
                r += samples[i]; g += samples[i + 1]; b += samples[i + 2];
            }
            var o = (py * width + px) * 4;
            const float n = Sub * Sub;
            pixels[o] = ToByte(r / n);
            pixels[o + 1] = ToByte(g / n);
            pixels[o + 2] = ToByte(b / n);
            pixels[o + 3] = 255;
        }
        return new Texture(name, width, height, pixels);
    }

    /// <summary>Lays one sprite over the samples it covers, and only those.</summary>
    private static void Paint(in Layer layer, float[] samples, int sw, int sh, Vec2 min, Vec2 max, float perX, float perY)
    {
        var s = layer.Sprite;
        var w = s.Size.X * layer.Scale.X;
        var h = s.Size.Y * layer.Scale.Y;
        if (w <= 0 || h <= 0) return;
        var left = layer.At.X - s.Pivot.X * w;
        var bottom = layer.At.Y - s.Pivot.Y * h;
        var top = bottom + h;
        // Sample columns and rows (rows counted from the top) the sprite can reach.
        int c0 = 0, c1 = sw;
        if (!layer.RepeatX)
        {
            c0 = Math.Max(0, (int)MathF.Floor((left - min.X) / perX));
            c1 = Math.Min(sw, (int)MathF.Ceiling((left + w - min.X) / perX));
        }
        var r0 = Math.Max(0, (int)MathF.Floor((max.Y - top) / perY));
        var r1 = layer.RepeatDown ? sh : Math.Min(sh, (int)MathF.Ceiling((max.Y - bottom) / perY));
        var (rx, ry, rw, rh) = s.Rect;
        var texW = s.Texture.Width;
        // Read under a lease: the host may be taking a texture on its way to the GPU meanwhile.
        using var lease = s.Texture.Read(out var p);
        for (var row = r0; row < r1; row++)
        {
            var v = (max.Y - (row + 0.5f) * perY - bottom) / h;
            if (v >= 1) continue;
            if (v < 0)
            {
                if (!layer.RepeatDown) continue;
                v -= MathF.Floor(v);
            }
            var ty = ry + Math.Min(rh - 1, (int)((1 - v) * rh));
            for (var col = c0; col < c1; col++)
            {
                var u = (min.X + (col + 0.5f) * perX - left) / w;
                if (layer.RepeatX) u -= MathF.Floor(u);
                else if (u < 0 || u >= 1) continue;
                var column = Math.Min(rw - 1, (int)(u * rw));
                var tx = rx + (s.Mirrored ? rw - 1 - column : column);
                var t = (ty * texW + tx) * 4;
                var a = p[t + 3] / 255f;
                if (a <= 0) continue;
                var i = (row * sw + col) * 3;
                samples[i] += (p[t] / 255f - samples[i]) * a;
                samples[i + 1] += (p[t + 1] / 255f - samples[i + 1]) * a;
                samples[i + 2] += (p[t + 2] / 255f - samples[i + 2]) * a;
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
