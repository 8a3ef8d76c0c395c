namespace Beachcomber.Field;

// Finding a record by its id and storing only the records that changed: with thousands of pieces,
// a walk over the list or a whole new text of it at every pickup costs frames.
public sealed partial class TrashManager
{
    private readonly Dictionary<string, int> _byId = new(StringComparer.Ordinal);
    private List<TrashData>? _indexed;
    private int _indexedCount;
    private bool _idsRepeat;

    // The records as last stored, to tell which changed since: a record replaced or collected.
    private List<TrashData>? _storedList;
    private TrashData[] _stored = [];
    private bool[] _storedCollected = [];
    private readonly List<int> _changed = new();
    private readonly List<int> _collectedOnly = new();

    /// <summary>
    /// Where the first uncollected record with this id is in the list, or -1. <paramref name="likelyAt"/>
    /// is looked at first: with no id repeated, a record there with this id is the one.
    /// </summary>
    private int FindUncollected(string id, int likelyAt = -1)
    {
        if (!ReferenceEquals(_indexed, trashList) || _indexedCount != trashList.Count) Index();
        // Where the piece's record was laid out: the index's lookup, at 12,000 records, misses the cache more than once.
        if (!_idsRepeat && (uint)likelyAt < (uint)trashList.Count && trashList[likelyAt] is var r && string.Equals(r.id, id, StringComparison.Ordinal))
            return r.isCollected ? -1 : likelyAt;
        if (!_idsRepeat && _byId.TryGetValue(id, out var i) && trashList[i].id == id)
            return trashList[i].isCollected ? -1 : i;
        // Repeated ids, or ids changed since the list was indexed: the plain walk is the rule.
        var found = WalkForUncollected(id);
        if (found >= 0 && !_idsRepeat) _indexed = null;
        return found;
    }

    // Apart from the lookup above: the lambda's hold on the id would be made at every pickup.
    private int WalkForUncollected(string id) =>
        trashList.FindIndex(t => !t.isCollected && string.Equals(t.id, id, StringComparison.Ordinal));

    private void Index()
    {
        _byId.Clear();
        _idsRepeat = false;
        for (var i = 0; i < trashList.Count; i++)
            if (!_byId.TryAdd(trashList[i].id, i)) _idsRepeat = true;
        _indexed = trashList;
        _indexedCount = trashList.Count;
    }

    /// <summary>
    /// Stores the list; only the records changed since the last store are formatted again. With
    /// <paramref name="only"/>, the one record known to have changed is all that is looked at.
    /// </summary>
    private void StoreRecords(int only = -1)
    {
        var n = trashList.Count;
        if (!ReferenceEquals(_storedList, trashList) || _stored.Length != n)
        {
            _storedList = trashList;
            _stored = new TrashData[n];
            _storedCollected = new bool[n];
            for (var i = 0; i < n; i++)
            {
                var r = trashList[i];
                r.hasData = true;
                _stored[i] = r;
                _storedCollected[i] = r.isCollected;
            }
            Save.SetRecords(FieldKeys.TrashList, trashList);
            return;
        }
        _changed.Clear();
        _collectedOnly.Clear();
        for (int i = only < 0 ? 0 : only, end = only < 0 ? n : only + 1; i < end; i++)
        {
            var r = trashList[i];
            r.hasData = true;
            var same = ReferenceEquals(r, _stored[i]);
            if (same && r.isCollected == _storedCollected[i]) continue;
            _stored[i] = r;
            _storedCollected[i] = r.isCollected;
            // A record kept changes only by being collected: its stored text is edited, not formatted again.
            (same ? _collectedOnly : _changed).Add(i);
        }
        Save.SetRecords(FieldKeys.TrashList, trashList, _changed);
        if (_collectedOnly.Count > 0)
            Save.SetRecords(FieldKeys.TrashList, trashList, _collectedOnly, TrashDataSerializer.WithCollected);
    }
}
