namespace Beachcomber.Platform.Physics;

/// <summary>Colliders filed by the grid cells their boxes cover; a query touches only nearby cells.</summary>
internal sealed class SpatialHash(float cellSize)
{
    private readonly Dictionary<long, List<BoxCollider2D>> _cells = new();
    private readonly float _inv = 1f / cellSize;
    private int _stamp;

    public (int, int, int, int) CellsOf(in Aabb b) =>
        ((int)MathF.Floor(b.MinX * _inv), (int)MathF.Floor(b.MinY * _inv),
         (int)MathF.Floor(b.MaxX * _inv), (int)MathF.Floor(b.MaxY * _inv));

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    public void Insert(BoxCollider2D c)
    {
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

    /// <summary>Every filed collider whose box overlaps the given one, each once.</summary>
    public void Query(in Aabb b, List<BoxCollider2D> results)
    {
        var stamp = ++_stamp;
        var (x0, y0, x1, y1) = CellsOf(b);
        for (var x = x0; x <= x1; x++)
        for (var y = y0; y <= y1; y++)
        {
            if (!_cells.TryGetValue(Key(x, y), out var list)) continue;
            foreach (var c in list)
            {
                if (c.QueryStamp == stamp) continue;
                c.QueryStamp = stamp;
                if (c.Bounds.Overlaps(b)) results.Add(c);
            }
        }
    }
}
