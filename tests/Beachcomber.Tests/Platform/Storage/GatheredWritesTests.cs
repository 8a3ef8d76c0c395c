using Beachcomber.Platform.Storage;

namespace Beachcomber.Tests.Platform.Storage;

public class GatheredWritesTests
{
    // Pieces around the buffer's 64 KB (-1 is a single WriteByte): empty, exactly full, just over, several buffers.
    [Theory]
    [InlineData(new[] { -1, -1, -1 })]
    [InlineData(new[] { 0, 65536, 0, 65536 })]
    [InlineData(new[] { 65535, -1, 1, 65535 })]
    [InlineData(new[] { 65537, 3, 200000, -1, 5 })]
    public void Pieces_reach_the_file_whole_and_in_order(int[] pieces)
    {
        var file = new MemoryStream();
        var expected = new MemoryStream();
        var next = (byte)1;
        using (var gather = new GatheredWrites(file))
        {
            foreach (var n in pieces)
            {
                if (n < 0)
                {
                    gather.WriteByte(next);
                    expected.WriteByte(next++);
                    continue;
                }
                var piece = new byte[n];
                for (var i = 0; i < n; i++) piece[i] = next++;
                gather.Write(piece, 0, n);
                expected.Write(piece);
            }
            gather.Flush();
        }
        Assert.Equal(expected.ToArray(), file.ToArray());
    }
}
