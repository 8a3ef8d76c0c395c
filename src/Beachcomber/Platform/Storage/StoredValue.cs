using System.Buffers;

namespace Beachcomber.Platform.Storage;

/// <summary>One value's JSON text in a pooled buffer, so saving a large record list often does not churn the large-object heap.</summary>
internal readonly record struct StoredValue(byte[] Buffer, int Length)
{
    public ReadOnlySpan<byte> Span => Buffer.AsSpan(0, Length);
    public ReadOnlyMemory<byte> Memory => Buffer.AsMemory(0, Length);

    public static StoredValue Copy(ReadOnlySpan<byte> json)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(json.Length);
        json.CopyTo(buffer);
        return new StoredValue(buffer, json.Length);
    }

    public void Release() => ArrayPool<byte>.Shared.Return(Buffer);
}
