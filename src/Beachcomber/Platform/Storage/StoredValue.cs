using System.Buffers;
using System.Text.Json;

namespace Beachcomber.Platform.Storage;

/// <summary>
/// One value's JSON text in a pooled buffer, so saving a large record list often does not churn the
/// large-object heap; or, for a list set through <see cref="KeyValueStore.SetRecords{T}(string, IEnumerable{T})"/>,
/// its records' texts kept one by one. A float, an int or a bool array stored by the game keeps its
/// value beside its text: the same value set again is then known to be unchanged without writing it out.
/// Its key, escaped for the file, is kept with it once a snapshot has written it.
/// </summary>
internal readonly record struct StoredValue(byte[] Buffer, int Length, RecordListText? List = null, int? FloatBits = null, int? Int = null,
    bool[]? Bools = null, JsonEncodedText? Key = null)
{
    public ReadOnlySpan<byte> Span => Buffer.AsSpan(0, Length);
    public ReadOnlyMemory<byte> Memory => List != null ? List.Join() : Buffer.AsMemory(0, Length);

    public static StoredValue Copy(ReadOnlySpan<byte> json)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(json.Length);
        json.CopyTo(buffer);
        return new StoredValue(buffer, json.Length);
    }

    public static StoredValue Of(RecordListText list) => new([], 0, list);

    /// <summary>Whether both hold the same text.</summary>
    public bool SameAs(StoredValue other)
    {
        if (List != null || other.List != null)
            return List != null && other.List != null ? List.SameTextAs(other.List) : Memory.Span.SequenceEqual(other.Memory.Span);
        return Span.SequenceEqual(other.Span);
    }

    public void Release()
    {
        if (List == null) ArrayPool<byte>.Shared.Return(Buffer);
    }
}
