using System.Buffers;

namespace Beachcomber.Platform.Storage;

/// <summary>
/// A store's whole text at one save: its small values already in one pooled buffer, its record lists
/// as the records' own texts, joined in only on the writer thread so the frame never copies them.
/// </summary>
internal sealed class StoreSnapshot
{
    private (int At, RecordListText.Frozen List)[] _lists;

    /// <param name="lists">Each list goes in place of the one placeholder byte at its place in the text, in the text's order.</param>
    public StoreSnapshot(byte[] text, int length, (int At, RecordListText.Frozen List)[]? lists = null)
    {
        Text = text;
        Length = length;
        _lists = lists ?? [];
    }

    /// <summary>Rented from <see cref="ArrayPool{T}.Shared"/>; given back by <see cref="Release"/>.</summary>
    public byte[] Text { get; }
    public int Length { get; }
    public bool HasLists => _lists.Length > 0;

    public void WriteTo(Stream to)
    {
        var from = 0;
        foreach (var (at, list) in _lists)
        {
            to.Write(Text, from, at - from);
            list.WriteTo(to);
            from = at + 1;
        }
        to.Write(Text, from, Length - from);
    }

    /// <summary>Done with, once: the text goes back to the pool and the lists may change in place again.</summary>
    public void Release()
    {
        foreach (var (_, list) in _lists) list.Release();
        _lists = [];
        ArrayPool<byte>.Shared.Return(Text);
    }
}
