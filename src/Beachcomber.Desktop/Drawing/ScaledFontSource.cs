using FontStashSharp.Interfaces;

namespace Beachcomber.Desktop.Drawing;

/// <summary>
/// A font drawn at a multiple of the size asked for, with another font's line height and baseline:
/// the Latin font's digits then stand beside kana as tall as a Japanese font's own, and a line sits
/// the same whichever font its first letter comes from (FontStashSharp takes them from that letter).
/// </summary>
internal sealed class ScaledFontSource(IFontSource inner, float scale) : IFontSource, IDisposable
{
    /// <summary>The font whose line metrics this one reports; its own until set.</summary>
    public IFontSource? LineMetrics { get; set; }

    public float Scale => scale;

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        if (LineMetrics != null) LineMetrics.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);
        else inner.GetMetricsForSize(fontSize * scale, out ascent, out descent, out lineHeight);
    }

    public int? GetGlyphId(int codepoint) => inner.GetGlyphId(codepoint);

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
        inner.GetGlyphMetrics(glyphId, fontSize * scale, out advance, out x0, out y0, out x1, out y1);

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize * scale);

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
        inner.RasterizeGlyphBitmap(glyphId, fontSize * scale, buffer, startIndex, outWidth, outHeight, outStride);

    public void Dispose() => (inner as IDisposable)?.Dispose();
}
