using Beachcomber.Desktop.Drawing;
using FontStashSharp.Interfaces;

namespace Beachcomber.Tests.Desktop;

public class PrerenderedFontSourceTests
{
    [Fact]
    public void A_glyph_drawn_ahead_is_handed_over_once_at_its_size_and_anything_else_is_drawn_by_the_font()
    {
        var font = new StripedFont();
        var source = new PrerenderedFontSource(font);
        source.Prerender('A', 32);
        source.Prerender('A', 32); // drawn ahead once only
        Assert.Equal(1, font.Drawn);

        // Into a wider page at an offset: each row lands at its stride, the rest untouched.
        var page = new byte[40 * 20];
        source.RasterizeGlyphBitmap('A', 32, page, 3, StripedFont.Size(32), StripedFont.Size(32), 40);
        Assert.Equal(1, source.Hits);
        Assert.Equal(1, font.Drawn);
        var expected = new byte[page.Length];
        font.RasterizeGlyphBitmap('A', 32, expected, 3, StripedFont.Size(32), StripedFont.Size(32), 40);
        Assert.Equal(expected, page);

        // Taken once: the same glyph again, another size, or one never drawn ahead come from the font.
        source.RasterizeGlyphBitmap('A', 32, new byte[400], 0, StripedFont.Size(32), StripedFont.Size(32), 20);
        source.RasterizeGlyphBitmap('A', 33, new byte[400], 0, StripedFont.Size(33), StripedFont.Size(33), 20);
        source.RasterizeGlyphBitmap('B', 32, new byte[400], 0, StripedFont.Size(32), StripedFont.Size(32), 20);
        Assert.Equal(1, source.Hits);
        Assert.Equal(5, font.Drawn);
    }

    /// <summary>A font whose glyph is a square as wide as a third of the size, striped by glyph, row and column.</summary>
    private sealed class StripedFont : IFontSource
    {
        public int Drawn { get; private set; }

        public static int Size(float fontSize) => (int)(fontSize / 3);

        public int? GetGlyphId(int codepoint) => codepoint;

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
            (ascent, descent, lineHeight) = ((int)fontSize, 0, (int)fontSize);

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
            (advance, x0, y0, x1, y1) = (Size(fontSize), 0, 0, Size(fontSize), Size(fontSize));

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) => 0;

        public void Dispose() { }

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
        {
            Drawn++;
            for (var y = 0; y < outHeight; y++)
            for (var x = 0; x < outWidth; x++)
                buffer[startIndex + y * outStride + x] = (byte)(glyphId + 7 * y + 3 * x + 1);
        }
    }
}
