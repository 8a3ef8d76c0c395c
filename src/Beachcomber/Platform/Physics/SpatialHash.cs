using System.Runtime.CompilerServices;

namespace Beachcomber.Platform.Physics;

/// <summary>
/// Colliders filed by the grid cells their boxes cover; a query touches only nearby cells. A box that
/// would cover more than <see cref="MaxCells"/> cells (a huge or broken one) is kept aside instead and
/// tested against every query, so one bad size can never make filing it take forever. Each cell keeps
/// its colliders' contact groups beside them, so a query that passes over a group (a piece's, among
/// the heaps of pieces around it) reads nothing of theirs.
/// </summary>
internal sealed class SpatialHash(float cellSize)
{
    public const long MaxCells = 1024;
    /// <summary>Cell coordinates stay within this; boxes beyond it (or not finite) count as large.</summary>
    private const float Reach = 1e6f;

    private readonly CellMap<Bucket> _cells = new();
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

    public void Insert(BoxCollider2D c)
    {
        _filed.Add(c);
        File(c);
    }

    private void File(BoxCollider2D c)
    {
        if (IsLarge(c.Cells))
        {
            _large.Add(c);
            return;
        }
        var (x0, y0, x1, y1) = c.Cells;
        for (var x = x0; x <= x1; x++)
        for (var y = y0; y <= y1; y++)
        {
            _cells.GetOrAdd(x, y).Add(c);
        }
    }

    public void Remove(BoxCollider2D c)
    {
        _filed.Remove(c);
        Unfile(c);
    }

    /// <summary>
    /// The filed collider now covers other cells. It stays in the set of filed colliders: taken out and put
    /// straight back, it would come back to the same slot, so walking the set finds it where it was.
    /// </summary>
    public void Move(BoxCollider2D c, (int, int, int, int) cells)
    {
        Unfile(c);
        c.Cells = cells;
        File(c);
    }

    private void Unfile(BoxCollider2D c)
    {
        if (IsLarge(c.Cells))
        {
            _large.Remove(c);
            return;
        }
        var (x0, y0, x1, y1) = c.Cells;
        for (var x = x0; x <= x1; x++)
        for (var y = y0; y <= y1; y++)
            _cells.Find(x, y)?.Remove(c);
    }

    /// <summary>The filed collider's contact group has changed: its cells learn the new one, in place.</summary>
    public void Regroup(BoxCollider2D c)
    {
        if (IsLarge(c.Cells)) return;
        var (x0, y0, x1, y1) = c.Cells;
        for (var x = x0; x <= x1; x++)
        for (var y = y0; y <= y1; y++)
            _cells.Find(x, y)?.Regroup(c);
    }

    /// <summary>
    /// Every filed collider whose box overlaps the given one, each once; with <paramref name="solidsOnly"/> no
    /// trigger area; none of contact group <paramref name="passOver"/> unless it is 0.
    /// </summary>
    public void Query(in Aabb b, List<BoxCollider2D> results, bool solidsOnly = false, int passOver = 0) =>
        Query(b, CellsOf(b), results, solidsOnly, passOver);

    /// <summary>The same, with the box's cells already worked out (a filed collider's own).</summary>
    public void Query(in Aabb b, (int, int, int, int) cells, List<BoxCollider2D> results, bool solidsOnly = false, int passOver = 0)
    {
        var stamp = ++_stamp;
        if (IsLarge(cells))
        {
            foreach (var c in _filed)
                if (passOver == 0 || c.ContactGroup != passOver) Take(c, b, stamp, solidsOnly, results);
            return;
        }
        var (x0, y0, x1, y1) = cells;
        for (var x = x0; x <= x1; x++)
        for (var y = y0; y <= y1; y++)
        {
            var cell = _cells.Find(x, y);
            if (cell == null) continue;
            foreach (ref readonly var e in cell.Items.AsSpan(0, cell.Count))
            {
                if (passOver != 0 && e.Group == passOver) continue;
                Take(e.Collider, b, stamp, solidsOnly, results);
            }
        }
        foreach (var c in _large)
            if (passOver == 0 || c.ContactGroup != passOver) Take(c, b, stamp, solidsOnly, results);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Take(BoxCollider2D c, in Aabb b, int stamp, bool solidsOnly, List<BoxCollider2D> results)
    {
        if (solidsOnly && c.IsTrigger) return;
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (c.Bounds.Overlaps(b)) results.Add(c);
    }

    private struct Entry
    {
        public BoxCollider2D Collider;
        public int Group;
    }

    /// <summary>One cell's colliders in the order filed; a removal moves the last into its place.</summary>
    private sealed class Bucket
    {
        public Entry[] Items = new Entry[4];
        public int Count;

        public void Add(BoxCollider2D c)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
            Items[Count++] = new Entry { Collider = c, Group = c.ContactGroup };
        }

        public void Remove(BoxCollider2D c)
        {
            var i = IndexOf(c);
            if (i < 0) return;
            Items[i] = Items[--Count];
            Items[Count] = default;
        }

        public void Regroup(BoxCollider2D c)
        {
            var i = IndexOf(c);
            if (i >= 0) Items[i].Group = c.ContactGroup;
        }

        private int IndexOf(BoxCollider2D c)
        {
            for (var i = 0; i < Count; i++)
                if (Items[i].Collider == c) return i;
            return -1;
        }
    }
}
