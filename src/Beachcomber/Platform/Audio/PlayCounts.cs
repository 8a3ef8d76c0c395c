namespace Beachcomber.Platform.Audio;

/// <summary>How often each sound that is not a loop has been started in this run, by clip name.</summary>
public sealed class PlayCounts
{
    private readonly SortedDictionary<string, int> _counts = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> ByName => _counts;

    public int this[string name] => _counts.TryGetValue(name, out var n) ? n : 0;

    public void Add(string name) => _counts[name] = this[name] + 1;
}
