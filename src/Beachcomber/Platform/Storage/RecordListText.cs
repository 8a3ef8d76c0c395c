namespace Beachcomber.Platform.Storage;

/// <summary>
/// A stored record list kept as each record's own text, exactly as it sits in the file (its newline and
/// indentation included), so changing one record formats one record again. The texts are never written
/// to after they are made: a snapshot hands the array to the writer thread as it is, and the next change
/// copies the array (references only) rather than touching what the writer may be reading.
/// </summary>
internal sealed class RecordListText
{
    private byte[][] _items;
    private bool _shared;

    public RecordListText(object format, byte[][] items, int count, byte[] suffix)
    {
        Format = format;
        _items = items;
        Count = count;
        Suffix = suffix;
    }

    /// <summary>The serializer that wrote the records; another one must format the whole list again.</summary>
    public object Format { get; }
    public int Count { get; }
    /// <summary>What closes a list that has records: its newline, indentation and bracket.</summary>
    public byte[] Suffix { get; }

    public ReadOnlySpan<byte> Item(int i) => _items[i];

    /// <summary>Puts a record's new text in place; false when it is the text already there.</summary>
    public bool Replace(int i, byte[] text)
    {
        if (_items[i].AsSpan().SequenceEqual(text)) return false;
        if (_shared)
        {
            _items = (byte[][])_items.Clone();
            _shared = false;
        }
        _items[i] = text;
        return true;
    }

    /// <summary>The texts as they are now, for a writer on another thread; later changes do not reach them.</summary>
    public Frozen Freeze()
    {
        _shared = true;
        return new Frozen(_items, Count, Suffix);
    }

    public bool SameTextAs(RecordListText other)
    {
        if (other.Count != Count || !other.Suffix.AsSpan().SequenceEqual(Suffix)) return false;
        for (var i = 0; i < Count; i++)
            if (!other._items[i].AsSpan().SequenceEqual(_items[i])) return false;
        return true;
    }

    /// <summary>The whole list's JSON text, for a read.</summary>
    public byte[] Join()
    {
        using var joined = new MemoryStream(Freeze().Length);
        Freeze().WriteTo(joined);
        return joined.ToArray();
    }

    /// <summary>A list's texts at one moment: "[" then the records joined by "," then the suffix; "[]" when empty.</summary>
    public readonly record struct Frozen(byte[][] Items, int Count, byte[] Suffix)
    {
        public int Length
        {
            get
            {
                if (Count == 0) return 2;
                var n = 1 + (Count - 1) + Suffix.Length;
                for (var i = 0; i < Count; i++) n += Items[i].Length;
                return n;
            }
        }

        public void WriteTo(Stream to)
        {
            if (Count == 0)
            {
                to.Write("[]"u8);
                return;
            }
            to.WriteByte((byte)'[');
            for (var i = 0; i < Count; i++)
            {
                if (i > 0) to.WriteByte((byte)',');
                to.Write(Items[i]);
            }
            to.Write(Suffix);
        }
    }
}
