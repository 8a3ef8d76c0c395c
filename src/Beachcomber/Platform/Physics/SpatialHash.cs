namespace Beachcomber.Platform.Physics;

/// <summary>
/// Colliders filed by the grid cells their boxes cover; a query touches only nearby cells. A box that
/// would cover more than <see cref="MaxCells"/> cells (a huge or broken one) is kept aside instead and
/// tested against every query, so one bad size can never make filing it take forever.
/// </summary>
internal sealed class SpatialHash(float cellSize)
{
    public const long MaxCells = 1024;
    /// <summary>Cell coordinates stay within this; boxes beyond it (or not finite) count as large.</summary>
    private const float Reach = 1e6f;

    private readonly Dictionary<long, List<BoxCollider2D>> _cells = new();
    private readonly HashSet<BoxCollider2D> _filed = new();
    private readonly List<BoxCollider2D> _large = new();
    private readonly float _inv = 1f / cellSize;
    private int _stamp;

    public (int, int, int, int) CellsOf(in Aabb b) =>
        (Cell(b.MinX, -Reach), Cell(b.MinY, -Reach), Cell(b.MaxX, Reach), Cell(b.MaxY, Reach));

    private int Cell(float v, float ifBroken) =>
        (int)MathF.Floor(Math.Clamp(float.IsFinite(v) ? v : ifBroken, -Reach, Reach) * _inv);

    private static bool IsLarge((int X0, int Y0, int X1, int Y1) c) =>
        ((long)c.X1 - c.X0 + 1) * ((long)c.Y1 - c.Y0 + 1) > MaxCells;

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    public void Insert(BoxCollider2D c)
    {
        _filed.Add(c);
        if (IsLarge(c.Cells))
        {
            _large.Add(c);
            return;
        }
        var (x0, y0, x1, y1) = c.Cells;
        for (var x = x0; x <= x1; x++)
        for (var y = y0; y <= y1; y++)
        {
            if (!_cells.TryGetValue(Key(x, y), out var list))
                _cells[Key(x, y)] = list = new List<BoxCollider2D>(4);
            list.Add(c);
        }
    }

    public void Remove(BoxCollider2D c)
    {
        _filed.Remove(c);
        if (IsLarge(c.Cells))
        {
            _large.Remove(c);
            return;
        }
        var (x0, y0, x1, y1) = c.Cells;
        for (var x = x0; x <= x1; x++)
        for (var y = y0; y <= y1; y++)
            if (_cells.TryGetValue(Key(x, y), out var list))
            {
                var i = list.IndexOf(c);
                if (i < 0) continue;
                list[i] = list[^1];
                list.RemoveAt(list.Count - 1);
            }
    }

    /// <summary>Every filed collider whose box overlaps the given one, each once; with <paramref name="solidsOnly"/> no trigger area.</summary>
    public void Query(in Aabb b, List<BoxCollider2D> results, bool solidsOnly = false)
    {
        var stamp = ++_stamp;
        var cells = CellsOf(b);
        if (IsLarge(cells))
        {
            foreach (var c in _filed) Take(c, b, stamp, solidsOnly, results);
            return;
        }
        var (x0, y0, x1, y1) = cells;
        for (var x = x0; x <= x1; x++)
        for (var y = y0; y <= y1; y++)
        {
            if (!_cells.TryGetValue(Key(x, y), out var list)) continue;
            foreach (var c in list) Take(c, b, stamp, solidsOnly, results);
        }
        foreach (var c in _large) Take(c, b, stamp, solidsOnly, results);
    }

    private static void Take(BoxCollider2D c, in Aabb b, int stamp, bool solidsOnly, List<BoxCollider2D> results)
    {
        if (solidsOnly && c.IsTrigger) return;
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (c.Bounds.Overlaps(b)) results.Add(c);
    }
}
