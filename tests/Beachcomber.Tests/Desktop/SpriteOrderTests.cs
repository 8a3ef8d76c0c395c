using Beachcomber.Desktop.Drawing;

namespace Beachcomber.Tests.Desktop;

public class SpriteOrderTests
{
    [Fact]
    public void The_packed_order_is_the_same_as_the_full_comparison()
    {
        var random = new Random(3);
        float[] ys = [0f, -0f, 1f, -1f, 0.001f, -0.001f, 250f, -250f, float.MaxValue, float.MinValue, 1e-30f, -1e-30f];
        var keys = Enumerable.Range(0, 4000).Select(i => new SpriteKey(
            random.Next(-3, 4) * (i % 50 == 0 ? 9000 : 1),
            i % 3 == 0 ? ys[random.Next(ys.Length)] : (random.NextSingle() - 0.5f) * 20,
            i)).ToArray();

        var byCompare = keys.OrderBy(k => k).ToArray();
        var byPacked = keys.OrderBy(k => k.Packed).ToArray();

        Assert.Equal(byCompare, byPacked);
        // Back to front: lower layers first, then higher on the beach first, then the order of making.
        Assert.True(new SpriteKey(0, 5, 9).CompareTo(new SpriteKey(0, -5, 1)) < 0);
        Assert.True(new SpriteKey(-1, -5, 9).CompareTo(new SpriteKey(0, 5, 1)) < 0);
        Assert.True(new SpriteKey(0, 2, 1).CompareTo(new SpriteKey(0, 2, 2)) < 0);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(5000, 0)]           // keys of every size
    [InlineData(5000, 0xFFFF)]      // only the low bytes differ: the shared ones are skipped
    [InlineData(300, 0x3)]          // many equal keys
    public void Radix_sorting_gives_the_ordinary_order(int count, long mask)
    {
        var random = new Random(count);
        var keys = Enumerable.Range(0, count).Select(_ => mask == 0 ? (ulong)random.NextInt64() * 3 : 0xABCD_0000_0000_0000UL | (ulong)(random.NextInt64() & mask)).ToArray();
        var expected = keys.Order().ToArray();
        var scratch = Array.Empty<ulong>();
        var buffer = keys.Concat(new ulong[7]).ToArray(); // longer than the count, as the painter's arrays are
        RadixSort.Sort(buffer, ref scratch, count);
        Assert.Equal(expected, buffer.Take(count));

        // Stable: keys already in order of their low bits keep it when only the high ones are sorted.
        var inOrder = Enumerable.Range(0, count).Select(i => (ulong)(uint)random.Next(4) << 16 | (uint)i).ToArray();
        var stable = inOrder.Order().ToArray();
        RadixSort.Sort(inOrder, ref scratch, count, fromBit: 16);
        Assert.Equal(stable, inOrder);
    }
}
