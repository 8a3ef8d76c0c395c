/*
 * Writes a small texture with PngWriter and reads the file back by hand, chunk by chunk, down to
 * the unpacked rows. The checksum used for the chunks is itself held against a known value, so a
 * wrong CRC routine can't vouch for its own output.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Beachcomber.Content.Art;
using Beachcomber.Platform.Rendering;

namespace Beachcomber.Tests.Content.Art;

public sealed class PngWriterTests
{
    [Fact]
    public void A_png_holds_valid_chunks_and_the_exact_pixels()
    {
        var rgba = new byte[5 * 3 * 4];
        // 37 is odd, so these 60 bytes all differ, and a shifted or swapped byte shows.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37);
        using var file = new MemoryStream();
        PngWriter.Write(new Texture("t", 5, 3, rgba), file);
        var png = file.ToArray();

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<(string Type, byte[] Data)>();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(Crc32(typeAndData), crc);
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            // Length, type and CRC take 4 bytes each besides the data: the 13-byte IHDR at 8 leads
            // to 33.
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(5, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Eight bits per channel, RGBA, no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        using var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        Assert.Equal(3 * (1 + 5 * 4), rows.Length);
        for (int y = 0; y < 3; y++)
        {
            // Filter type 0 leaves the row's bytes unchanged, so they can be compared directly.
            Assert.Equal(0, rows[y * 21]);
            Assert.Equal(rgba.AsSpan(y * 20, 20).ToArray(), rows.AsSpan(y * 21 + 1, 20).ToArray());
        }
    }

    [Fact]
    public void The_checksum_matches_the_standard_crc32()
    {
        // The well-known check value of CRC-32 over "123456789".
        Assert.Equal(0xCBF43926u, Crc32("123456789"u8));
    }

    private static uint Crc32(ReadOnlySpan<byte> data) => PngWriter.Crc(0xFFFFFFFFu, data) ^ 0xFFFFFFFFu;
}
