using System.Runtime.InteropServices;

namespace Beachcomber.Platform.Scenes;

/// <summary>
/// A list kept in scene order by a key that only grows as things are added, so adding is an append,
/// and leaving is one pass over the list's tail from the earliest thing that left, not a walk of all.
/// An item's key never changes while it is listed, so each is read once, when added, and kept beside it:
/// a search reads the keys in a row instead of every item it passes.
/// </summary>
internal sealed class OrderedList<T>(Func<T, long> key) where T : class
{
    private readonly List<T> _items = new();
    private readonly List<long> _keys = new();
    private long _earliestGone = long.MaxValue;

    public List<T> Items => _items;

    /// <summary>Puts the item in its place; returns where that is.</summary>
    public int Add(T item)
    {
        var k = key(item);
        if (_items.Count == 0 || _keys[^1] < k)
        {
            _items.Add(item);
            _keys.Add(k);
            return _items.Count - 1;
        }
        var at = LowerBound(k);
        _items.Insert(at, item);
        _keys.Insert(at, k);
        return at;
    }

    /// <summary>Takes the item out at once (a rename, a retag).</summary>
    public void Remove(T item)
    {
        var i = LowerBound(key(item));
        if (i >= _items.Count || !ReferenceEquals(_items[i], item)) return;
        _items.RemoveAt(i);
        _keys.RemoveAt(i);
    }

    /// <summary>The item may leave at the next <see cref="Sweep"/>.</summary>
    public void MarkGone(T item)
    {
        var k = key(item);
        if (k < _earliestGone) _earliestGone = k;
    }

    /// <summary>Drops what no longer stays, from the earliest item marked gone to the end.</summary>
    public void Sweep(Func<T, bool> stays)
    {
        if (_earliestGone == long.MaxValue) return;
        var from = LowerBound(_earliestGone);
        _earliestGone = long.MaxValue;
        var to = from;
        for (var i = from; i < _items.Count; i++)
        {
            var item = _items[i];
            if (!stays(item)) continue;
            _keys[to] = _keys[i];
            _items[to++] = item;
        }
        _keys.RemoveRange(to, _items.Count - to);
        _items.RemoveRange(to, _items.Count - to);
    }

    public void Clear()
    {
        _items.Clear();
        _keys.Clear();
        _earliestGone = long.MaxValue;
    }

    private int LowerBound(long k)
    {
        var keys = CollectionsMarshal.AsSpan(_keys);
        int lo = 0, hi = keys.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (keys[mid] < k) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
