namespace Beachcomber.Core;

/// <summary>Where a member of an <see cref="IndexedList{T, TIndex}"/> keeps its index there (-1 while out).</summary>
public interface IListIndex<T>
{
    static abstract ref int Of(T member);
}

/// <summary>
/// A list in no set order whose members keep their own index in it, so one leaves at the same cost however
/// many there are: the last takes its place. The index is reached through a struct, so its calls are direct.
/// </summary>
public readonly struct IndexedList<T, TIndex> where T : class where TIndex : struct, IListIndex<T>
{
    private readonly List<T> _members;

    public IndexedList() => _members = new List<T>();

    public int Count => _members.Count;

    public T this[int index] => _members[index];

    public List<T>.Enumerator GetEnumerator() => _members.GetEnumerator();

    public IReadOnlyList<T> Members => _members;

    /// <summary>Adds the member unless it is in already.</summary>
    public void Add(T member)
    {
        ref var at = ref TIndex.Of(member);
        if (at >= 0) return;
        at = _members.Count;
        _members.Add(member);
    }

    /// <summary>Takes the member out, if it is in.</summary>
    public void Remove(T member)
    {
        ref var at = ref TIndex.Of(member);
        if (at < 0) return;
        var last = _members[^1];
        _members[at] = last;
        TIndex.Of(last) = at;
        _members.RemoveAt(_members.Count - 1);
        at = -1;
    }
}
