namespace Beachcomber.Platform.Timing;

/// <summary>
/// How long each frame's work took on the frame thread (the game's own work, not the window's
/// drawing or waiting), kept for the run so the state dump can tell a smooth run from a halting one.
/// </summary>
public sealed class FrameTimes
{
    /// <summary>One frame at 60 frames a second, as people round it.</summary>
    public const double BudgetMs = 16.7;

    private readonly List<float> _ms = new(4096);

    public int Count => _ms.Count;

    public void Add(double milliseconds) => _ms.Add((float)milliseconds);

    public IReadOnlyList<float> All => _ms;

    /// <summary>The nearest-rank percentile (0 to 100) in ms; 0 with no frames.</summary>
    public double Percentile(double p)
    {
        if (_ms.Count == 0) return 0;
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public double Max => _ms.Count == 0 ? 0 : _ms.Max();

    /// <summary>Frames whose work took longer than the budget, counting from <paramref name="from"/>.</summary>
    public int Over(double ms, int from = 0)
    {
        var n = 0;
        for (var i = from; i < _ms.Count; i++)
            if (_ms[i] > ms) n++;
        return n;
    }
}
