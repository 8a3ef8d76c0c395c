/*
 * Encodes raw RGBA bytes as a PNG in a stream or file. The overloads all end in the one taking a
 * span, which writes the signature and then the header, pixel and end chunks in the order the
 * format requires. The pixels are compressed in memory first, because a chunk's length comes
 * before its data.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Beachcomber.Platform.Rendering;

namespace Beachcomber.Content.Art;

/// <summary>A minimal PNG encoder: 8-bit RGBA, no filtering, one zlib stream.</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Replaces an existing file at the path and closes it on return.
    /// </summary>
    public static void Write(Texture texture, string path)
    {
        using var file = File.Create(path);
        Write(texture, file);
    }

    public static void Write(Texture texture, Stream output) => Write(texture.Width, texture.Height, texture.Pixels, output);

    public static void Write(int width, int height, ReadOnlySpan<byte> rgba, Stream output)
    {
        // Rows are tightly packed with no padding: a 2 by 3 image needs exactly 24 bytes.
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not fit the size.", nameof(rgba));
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        // The last three bytes stay zero: standard compression, standard filter method, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        WriteChunk(output, "IHDR", header);

        using var packed = new MemoryStream();
        // Disposing this stream writes the final zlib data, so the block must end before packed is
        // read; leaveOpen keeps packed usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter on this row
                z.Write(rgba.Slice(y * stride, stride));
            }
        }
        // GetBuffer returns the whole backing array, which may be longer than what was written,
        // hence the cut to Length.
        WriteChunk(output, "IDAT", packed.GetBuffer().AsSpan(0, (int)packed.Length));
        WriteChunk(output, "IEND", []);
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> name = [(byte)type[0], (byte)type[1], (byte)type[2], (byte)type[3]];
        output.Write(name);
        output.Write(data);
        // The checksum covers name and data but not the length. It starts at all ones, runs
        // through both spans and is inverted at the end.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(Crc(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu);
        output.Write(word);
    }

    /// <summary>
    /// Does no start value or final inversion itself, so calls can be chained over several spans.
    /// </summary>
    internal static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // For n = 128, seven shifts leave 1 and the eighth step gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
