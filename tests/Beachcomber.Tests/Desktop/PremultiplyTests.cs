using Beachcomber.Desktop.Drawing;

namespace Beachcomber.Tests.Desktop;

public class PremultiplyTests
{
    // Every colour byte under every alpha, so the four-pixel path and the pixel-by-pixel rest must both
    // give (c * a + 127) / 255 and leave alpha as it was.
    private static byte[] EveryPair(int pixels)
    {
        var rgba = new byte[pixels * 4];
        for (var p = 0; p < pixels; p++)
        {
            var c = p & 255;
            var a = (p >> 8) & 255;
            rgba[4 * p] = (byte)c;
            rgba[4 * p + 1] = (byte)(255 - c);
            rgba[4 * p + 2] = (byte)(c ^ 0x5A);
            rgba[4 * p + 3] = (byte)a;
        }
        return rgba;
    }

    private static byte Expected(byte c, byte a) => (byte)((c * a + 127) / 255);

    [Theory]
    [InlineData(65536, false)] // a whole number of four-pixel steps
    [InlineData(65536, true)]  // in place, as art handed over is premultiplied where it lies
    [InlineData(65533, false)] // a few pixels left over after the last step
    [InlineData(3, false)]     // fewer pixels than one step
    public void Every_colour_is_scaled_by_its_alpha_rounded(int pixels, bool inPlace)
    {
        var straight = EveryPair(pixels);
        var source = (byte[])straight.Clone();
        var into = inPlace ? straight : new byte[straight.Length];

        TextureCache.Premultiply(straight.AsSpan(), into.AsSpan());

        for (var i = 0; i < source.Length; i += 4)
        {
            var a = source[i + 3];
            if (into[i] != Expected(source[i], a) || into[i + 1] != Expected(source[i + 1], a)
                || into[i + 2] != Expected(source[i + 2], a) || into[i + 3] != a)
                Assert.Fail($"pixel {i / 4}: ({source[i]}, {source[i + 1]}, {source[i + 2]}, {a}) became ({into[i]}, {into[i + 1]}, {into[i + 2]}, {into[i + 3]})");
        }
    }

    [Fact]
    public void A_page_split_across_threads_is_premultiplied_whole()
    {
        // Past four chunks of 1 MiB a page is shared out; the last chunk is a short one.
        var straight = EveryPair((5 << 18) + 9);
        var into = new byte[straight.Length];

        TextureCache.Premultiply(straight, into);

        for (var i = 0; i < straight.Length; i += 4)
            if (into[i] != Expected(straight[i], straight[i + 3]) || into[i + 3] != straight[i + 3])
                Assert.Fail($"pixel {i / 4} wrong");
    }
}
