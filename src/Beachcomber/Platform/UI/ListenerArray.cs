namespace Beachcomber.Platform.UI;

/// <summary>
/// An event's listeners, in the order they were added. The array is replaced whenever the set changes,
/// so a call walks the listeners it read at its start: one that adds or removes listeners on the way
/// changes the next call, not this one, and no call copies the set.
/// </summary>
internal struct ListenerArray<T> where T : Delegate
{
    private T[] _items;

    public readonly T[] Current => _items ?? [];
    public readonly int Count => _items?.Length ?? 0;

    public void Add(T listener)
    {
        var old = Current;
        var items = new T[old.Length + 1];
        old.CopyTo(items, 0);
        items[^1] = listener;
        _items = items;
    }

    /// <summary>Takes out the first listener equal to this one, as a list would.</summary>
    public void Remove(T listener)
    {
        var old = Current;
        var at = Array.IndexOf(old, listener);
        if (at < 0) return;
        var items = new T[old.Length - 1];
        Array.Copy(old, 0, items, 0, at);
        Array.Copy(old, at + 1, items, at, old.Length - at - 1);
        _items = items;
    }

    public void Clear() => _items = [];
}
