using System.Collections.Concurrent;
using FontStashSharp.Interfaces;

namespace Beachcomber.Desktop.Drawing;

/// <summary>
/// A font source whose glyph bitmaps can be made in advance, on another thread, while the window
/// opens; FontStashSharp takes them from here when it first draws those letters at those sizes.
/// </summary>
internal sealed class PrerenderedFontSource(IFontSource inner) : IFontSource, IDisposable
{
    // Keyed and valued by objects, not tuples: the framework's code for a dictionary of references is
    // compiled ahead, one of value tuples is compiled at the start (some 25 methods).
    private readonly ConcurrentDictionary<GlyphAt, Bitmap> _ready = new();

    private sealed record GlyphAt(int Glyph, float Size);

    private sealed record Bitmap(int Width, int Height, byte[] Pixels);

    public int Hits { get; private set; }

    public IFontSource Inner => inner;

    public void Prerender(int codepoint, float size)
    {
        if (inner.GetGlyphId(codepoint) is not { } glyph) return;
        var key = new GlyphAt(glyph, size);
        if (_ready.ContainsKey(key)) return;
        inner.GetGlyphMetrics(glyph, size, out _, out var x0, out var y0, out var x1, out var y1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return;
        var pixels = new byte[w * h];
        inner.RasterizeGlyphBitmap(glyph, size, pixels, 0, w, h, w);
        _ready[key] = new Bitmap(w, h, pixels);
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        if (_ready.TryRemove(new GlyphAt(glyphId, fontSize), out var made) && made.Width == outWidth && made.Height == outHeight)
        {
            for (var y = 0; y < outHeight; y++) Buffer.BlockCopy(made.Pixels, y * outWidth, buffer, startIndex + y * outStride, outWidth);
            Hits++;
            return;
        }
        inner.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);
    }

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
        inner.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

    public int? GetGlyphId(int codepoint) => inner.GetGlyphId(codepoint);

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
        inner.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) => inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize);

    public void Dispose() => (inner as IDisposable)?.Dispose();
}
