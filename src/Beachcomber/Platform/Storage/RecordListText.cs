namespace Beachcomber.Platform.Storage;

/// <summary>
/// A stored record list kept as each record's own text, exactly as it sits in the file (its newline and
/// indentation included), so changing one record formats one record again. The texts are never written
/// to after they are made: a snapshot hands them to the writer thread as they are, and a change while
/// the writer still holds one copies only the small block of references it falls in rather than touching
/// what the writer reads.
/// </summary>
internal sealed class RecordListText
{
    // Blocks small enough that the copy a change makes after a snapshot stays small (1 KB of references),
    // yet few enough that the snapshot's copy of the block list stays small too (12,000 records: 94 blocks).
    private const int BlockBits = 7;
    private const int BlockSize = 1 << BlockBits;

    private readonly byte[][][] _blocks;
    private readonly bool[] _shared;
    // Snapshots taken and not yet let go. With none, nothing else reads the blocks and a change goes into
    // its block in place: the writer is done long before the next pickup, so play copies almost nothing.
    private int _held;

    public RecordListText(object format, object source, byte[][] items, int count, byte[] suffix)
    {
        Format = format;
        Source = source;
        Count = count;
        Suffix = suffix;
        var blocks = (count + BlockSize - 1) >> BlockBits;
        _blocks = new byte[blocks][][];
        _shared = new bool[blocks];
        for (var b = 0; b < blocks; b++)
            _blocks[b] = items.AsSpan(b << BlockBits, Math.Min(BlockSize, count - (b << BlockBits))).ToArray();
    }

    /// <summary>The serializer that wrote the records; another one must format the whole list again.</summary>
    public object Format { get; }
    /// <summary>The list the records were read from: a change reported for another list cannot be trusted.</summary>
    public object Source { get; }
    public int Count { get; }
    /// <summary>What closes a list that has records: its newline, indentation and bracket.</summary>
    public byte[] Suffix { get; }

    /// <summary>A record's text as it stands now; never written to.</summary>
    public byte[] Item(int i) => _blocks[i >> BlockBits][i & (BlockSize - 1)];

    /// <summary>Puts a record's new text in place; false when it is the text already there.</summary>
    public bool Replace(int i, byte[] text)
    {
        if (Item(i).AsSpan().SequenceEqual(text)) return false;
        var b = i >> BlockBits;
        if (_shared[b])
        {
            // Read after the writer's last let-go, which comes after its last read of the blocks.
            if (Volatile.Read(ref _held) == 0) Array.Clear(_shared);
            else
            {
                _blocks[b] = (byte[][])_blocks[b].Clone();
                _shared[b] = false;
            }
        }
        _blocks[b][i & (BlockSize - 1)] = text;
        return true;
    }

    /// <summary>
    /// The texts as they are now, for a writer on another thread; later changes do not reach them until
    /// it is let go (<see cref="Frozen.Release"/>), once and only once.
    /// </summary>
    public Frozen Freeze()
    {
        Array.Fill(_shared, true);
        Interlocked.Increment(ref _held);
        return new Frozen(this, (byte[][][])_blocks.Clone(), Count, Suffix);
    }

    public bool SameTextAs(RecordListText other)
    {
        if (other.Count != Count || !other.Suffix.AsSpan().SequenceEqual(Suffix)) return false;
        for (var i = 0; i < Count; i++)
            if (!other.Item(i).AsSpan().SequenceEqual(Item(i))) return false;
        return true;
    }

    /// <summary>The whole list's JSON text, for a read.</summary>
    public byte[] Join()
    {
        var frozen = Freeze();
        using var joined = new MemoryStream(frozen.Length);
        frozen.WriteTo(joined);
        frozen.Release();
        return joined.ToArray();
    }

    /// <summary>A list's texts at one moment: "[" then the records joined by "," then the suffix; "[]" when empty.</summary>
    public readonly record struct Frozen(RecordListText Owner, byte[][][] Blocks, int Count, byte[] Suffix)
    {
        /// <summary>Done with: its list may change its blocks in place again.</summary>
        public void Release() => Interlocked.Decrement(ref Owner._held);

        public int Length
        {
            get
            {
                if (Count == 0) return 2;
                var n = 1 + (Count - 1) + Suffix.Length;
                foreach (var block in Blocks)
                    foreach (var item in block) n += item.Length;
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
            var first = true;
            foreach (var block in Blocks)
                foreach (var item in block)
                {
                    if (!first) to.WriteByte((byte)',');
                    first = false;
                    to.Write(item);
                }
            to.Write(Suffix);
        }
    }
}
