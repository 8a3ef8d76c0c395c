namespace Beachcomber.Platform.Audio;

/// <summary>How often each sound that is not a loop has been started in this run, by clip name.</summary>
public sealed class PlayCounts
{
    // Made at the first count: a sorted dictionary of numbers is framework code the start would compile
    // for a game that has played nothing yet.
    private SortedDictionary<string, int>? _counts;

    public IReadOnlyDictionary<string, int> ByName => _counts ??= new(StringComparer.Ordinal);

    public int this[string name] => _counts != null && _counts.TryGetValue(name, out var n) ? n : 0;

    public void Add(string name)
    {
        var counts = _counts ??= new(StringComparer.Ordinal);
        counts[name] = this[name] + 1;
    }
}
