/*
 * Builds a 44-byte header and the converted samples in memory and writes them to a stream in two
 * calls; the path overload only creates the file, replacing one already there, and closes it
 * afterwards.
 */
using System.Buffers.Binary;
using Beachcomber.Platform.Audio;

namespace Beachcomber.Content.Sound;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file, for listening to what the synth made.</summary>
public static class WavWriter
{
    public static void Write(AudioClip clip, string path)
    {
        using var file = File.Create(path);
        Write(clip, file);
    }

    public static void Write(AudioClip clip, Stream output)
    {
        int dataBytes = clip.Samples.Length * 2;
        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        // Counts the bytes after this field: the 36 left of the header, then the samples.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(20), 1);   // PCM
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(22), 1);   // mono
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), clip.SampleRate);
        // Bytes per second: one channel of two bytes a sample.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(34), 16);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), dataBytes);
        output.Write(header);

        var data = new byte[dataBytes];
        // The clamp comes before the cast because a sample of 1.2 would scale to 39320, beyond a
        // short; -1 gives -32767.
        for (int i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), (short)Math.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * 32767));
        output.Write(data);
    }
}
