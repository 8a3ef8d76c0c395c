using Beachcomber.Desktop.Drawing;

namespace Beachcomber.Tests.Desktop;

public class PremultiplyTests
{
    /// <summary>Every colour value with every alpha, each channel (c·a + 127) / 255 and the alpha kept.</summary>
    private static (byte[] Straight, byte[] Expected) AllPairs(int extraPixels)
    {
        var straight = new List<byte>();
        for (var a = 0; a < 256; a++)
        for (var c = 0; c < 256; c++)
            straight.AddRange([(byte)c, (byte)(255 - c), (byte)(c * 7), (byte)a]);
        for (var i = 0; i < extraPixels; i++) straight.AddRange([200, 100, 50, (byte)(i * 60)]);
        var expected = straight.ToArray();
        for (var i = 0; i < expected.Length; i += 4)
            for (var k = 0; k < 3; k++)
                expected[i + k] = (byte)((straight[i + k] * straight[i + 3] + 127) / 255);
        return (straight.ToArray(), expected);
    }

    [Theory]
    [InlineData(0, false)] // whole blocks of four pixels
    [InlineData(3, false)] // a tail of pixels after the last block
    [InlineData(1, true)]  // in place, as art that gives up its pixels is premultiplied
    public void EveryColourAndAlphaComesOutAsTheFormulaSays(int extraPixels, bool inPlace)
    {
        var (straight, expected) = AllPairs(extraPixels);
        var into = inPlace ? straight : new byte[straight.Length];
        TextureCache.Premultiply(straight.AsSpan(), into.AsSpan());
        Assert.Equal(expected, into);
    }

    [Fact]
    public void LargePagesSplitAcrossThreadsMatchTooAndLeaveNoByteOut()
    {
        // Past 4 MiB a page is premultiplied in pieces side by side, the last one short.
        var (pairs, pairsExpected) = AllPairs(0);
        var copies = (5 << 20) / pairs.Length + 1;
        var straight = new byte[copies * pairs.Length + 8];
        var expected = new byte[straight.Length];
        for (var i = 0; i < copies; i++)
        {
            pairs.CopyTo(straight, i * pairs.Length);
            pairsExpected.CopyTo(expected, i * pairs.Length);
        }
        straight.AsSpan(copies * pairs.Length).Fill(255);
        expected.AsSpan(copies * pairs.Length).Fill(255);
        var into = new byte[straight.Length];
        TextureCache.Premultiply(straight, into);
        Assert.Equal(expected, into);
    }
}
