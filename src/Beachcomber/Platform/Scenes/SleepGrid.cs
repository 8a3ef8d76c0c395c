using System.Numerics;
using System.Runtime.InteropServices;
using Beachcomber.Core;

namespace Beachcomber.Platform.Scenes;

/// <summary>
/// Components resting out of the frame's calls, filed by the place they sleep at, each with the
/// distance at which a watched object (the player) wakes it. Only the cells around a watcher are
/// looked at, so a beach of sleepers costs what lies near the watchers. Others sleep while one watcher
/// stays near them and wake on the frame it is farther than their distance: those lie near the watcher
/// by their nature. Either way the places are kept side by side, so a look at many is a few vector steps.
/// </summary>
public sealed class SleepGrid
{
    private const float CellSize = 4f;

    // By column, each with its cells from the lowest filed to the highest: a frame looks a few columns up
    // and walks their rows, where a look at each cell of the square hashed a dozen keys and more. The columns
    // are kept in a row by x, so a frame finds its first by one search and walks on to the next ones, which
    // a lookup of each column hashed again.
    private readonly List<int> _columnXs = new();
    private readonly List<Column> _columns = new();
    // Every cell in the order it was filed.
    private readonly List<Sleepers> _cells = new();
    private readonly List<GameObject> _watchers = new();
    private float _reach;
    // The cells sleepers have been filed in, so a watcher's square is cut to them: on a beach a few
    // cells deep the square around the player reaches far above and below where anything sleeps.
    private int _minX = int.MaxValue, _minY = int.MaxValue, _maxX = int.MinValue, _maxY = int.MinValue;
    private readonly List<(GameObject Watcher, Sleepers Near)> _near = new();

    public int Count { get; private set; }

    /// <summary>Off, nothing sleeps: every component is called every frame (to compare, or to look for a fault).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Sleepers wake when this object comes within their distance.</summary>
    public void Watch(GameObject watcher)
    {
        if (!_watchers.Contains(watcher)) _watchers.Add(watcher);
    }

    internal void Add(Component c, Vec2 at, float wakeDistance)
    {
        var (cx, cy) = Cell(at.X, at.Y);
        var place = _columnXs.BinarySearch(cx);
        if (place < 0)
        {
            place = ~place;
            _columnXs.Insert(place, cx);
            _columns.Insert(place, new Column(cy));
        }
        var column = _columns[place];
        var cell = column.At(cy);
        if (cell == null)
        {
            cell = column.Put(cy, new Sleepers(farther: false));
            _cells.Add(cell);
            (_minX, _maxX, _minY, _maxY) = (Math.Min(_minX, cx), Math.Max(_maxX, cx), Math.Min(_minY, cy), Math.Max(_maxY, cy));
        }
        cell.Add(c, at, wakeDistance * wakeDistance);
        if (wakeDistance > _reach) _reach = wakeDistance;
        Count++;
    }

    /// <summary>
    /// Asleep until <paramref name="watcher"/> is farther than <paramref name="distance"/> from <paramref name="at"/>,
    /// worked out as (at − watcher)² &gt; distance² in single precision, the sum of the two squares as written:
    /// the same numbers give the same answer as the sleeper's own test, so it wakes on the very frame it would
    /// act and never before.
    /// </summary>
    internal void AddNear(Component c, GameObject watcher, Vec2 at, float distance)
    {
        NearOf(watcher).Add(c, at, distance * distance);
        Count++;
    }

    private Sleepers NearOf(GameObject watcher)
    {
        foreach (var (w, near) in _near)
            if (w == watcher) return near;
        var sleepers = new Sleepers(farther: true);
        _near.Add((watcher, sleepers));
        return sleepers;
    }

    internal void Remove(Component c)
    {
        if (c.SleepList is not Sleepers sleepers) return;
        sleepers.Remove(c);
        Count--;
    }

    /// <summary>Takes out every sleeper a watcher has come near, or gone from, into <paramref name="woken"/>.</summary>
    internal void TakeNear(List<Component> woken)
    {
        for (var i = _near.Count - 1; i >= 0; i--)
        {
            var (watcher, near) = _near[i];
            if (near.Count == 0)
            {
                if (!watcher.IsAlive) _near.RemoveAt(i);
                continue;
            }
            Count -= near.Take(watcher.Position, woken);
        }
        if (Count == 0) return;
        for (var w = _watchers.Count - 1; w >= 0; w--)
        {
            var watcher = _watchers[w];
            if (!watcher.IsAlive) { _watchers.RemoveAt(w); continue; }
            var p = watcher.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            var (x0, y0) = Cell(p.X - _reach, p.Y - _reach);
            var (x1, y1) = Cell(p.X + _reach, p.Y + _reach);
            (x0, y0, x1, y1) = (Math.Max(x0, _minX), Math.Max(y0, _minY), Math.Min(x1, _maxX), Math.Min(y1, _maxY));
            if (x0 > x1 || y0 > y1) continue;
            // A reach wider than the filed cells looks at the cells there are instead.
            if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > _cells.Count)
            {
                foreach (var cell in _cells)
                    if (cell.MayWake(p)) Count -= cell.Take(p, woken);
                continue;
            }
            var xs = CollectionsMarshal.AsSpan(_columnXs);
            var i = xs.BinarySearch(x0);
            for (i = i < 0 ? ~i : i; i < xs.Length && xs[i] <= x1; i++)
            {
                var column = _columns[i];
                for (var y = Math.Max(y0, column.Low); y <= Math.Min(y1, column.High); y++)
                    if (column.At(y) is { } cell && cell.MayWake(p)) Count -= cell.Take(p, woken);
            }
        }
    }

    private static (int X, int Y) Cell(float x, float y) =>
        ((int)Math.Clamp(MathF.Floor(x / CellSize), -1e9f, 1e9f), (int)Math.Clamp(MathF.Floor(y / CellSize), -1e9f, 1e9f));

    /// <summary>One column of cells, from its lowest filed row to its highest.</summary>
    private sealed class Column(int row)
    {
        private Sleepers?[] _rows = new Sleepers?[1];

        public int Low { get; private set; } = row;
        public int High { get; private set; } = row;

        public Sleepers? At(int y) => y < Low || y > High ? null : _rows[y - Low];

        public Sleepers Put(int y, Sleepers cell)
        {
            if (y < Low || y > High)
            {
                int low = Math.Min(Low, y), high = Math.Max(High, y);
                var rows = new Sleepers?[high - low + 1];
                Array.Copy(_rows, 0, rows, Low - low, High - Low + 1);
                (_rows, Low, High) = (rows, low, high);
            }
            return _rows[y - Low] = cell;
        }
    }

    /// <summary>
    /// Sleepers side by side: their places and squared distances in arrays of their own, so a test of them
    /// all reads a few lines of memory rather than every sleeper, in vector steps. The slots past the last
    /// up to a whole vector hold a place that never wakes, so the last few are tested in the same steps.
    /// </summary>
    private sealed class Sleepers
    {
        private static readonly int Lanes = Vector<float>.Count;

        // Wakes when farther than its distance (else when not farther).
        private readonly bool _farther;
        // Squared distance of an empty slot: never farther, or always farther, as the list wakes.
        private readonly float _emptyLimit;
        private float[] _x = new float[Lanes], _y = new float[Lanes], _limit = new float[Lanes];
        private Component[] _sleepers = new Component[Lanes];

        public Sleepers(bool farther)
        {
            _farther = farther;
            _emptyLimit = farther ? float.PositiveInfinity : float.NegativeInfinity;
            Array.Fill(_limit, _emptyLimit);
        }

        public int Count { get; private set; }

        // The box round the places filed since the list was last empty, and the largest squared distance among
        // them: a list that wakes when not farther is passed over while the box lies beyond that distance.
        private float _minX = float.PositiveInfinity, _maxX = float.NegativeInfinity;
        private float _minY = float.PositiveInfinity, _maxY = float.NegativeInfinity;
        private float _maxLimit = float.NegativeInfinity;

        /// <summary>
        /// False when no sleeper of a list that wakes when not farther can wake at <paramref name="p"/>: the nearest
        /// the box's edges come, worked out in the sleepers' own steps, is farther than any of their distances.
        /// Rounding keeps order, so no sleeper in the box comes nearer than its edges do. Always true for the others.
        /// </summary>
        public bool MayWake(Vec3 p)
        {
            if (Count == 0) return false;
            if (_farther) return true;
            float dx = 0, dy = 0;
            if (p.X <= _minX) dx = _minX - p.X;
            else if (p.X >= _maxX) dx = _maxX - p.X;
            if (p.Y <= _minY) dy = _minY - p.Y;
            else if (p.Y >= _maxY) dy = _maxY - p.Y;
            return !(dx * dx + dy * dy > _maxLimit);
        }

        public void Add(Component c, Vec2 at, float limit)
        {
            if (float.IsNaN(at.X) || float.IsNaN(at.Y))
            {
                // A place that is not a number is never farther: the box then holds everything.
                (_minX, _maxX, _minY, _maxY) = (float.NegativeInfinity, float.PositiveInfinity, float.NegativeInfinity, float.PositiveInfinity);
            }
            else
            {
                (_minX, _maxX) = (Math.Min(_minX, at.X), Math.Max(_maxX, at.X));
                (_minY, _maxY) = (Math.Min(_minY, at.Y), Math.Max(_maxY, at.Y));
            }
            _maxLimit = Math.Max(_maxLimit, limit);
            if (Count == _x.Length)
            {
                var n = Count * 2;
                Array.Resize(ref _x, n);
                Array.Resize(ref _y, n);
                Array.Resize(ref _limit, n);
                Array.Fill(_limit, _emptyLimit, Count, n - Count);
                Array.Resize(ref _sleepers, n);
            }
            _x[Count] = at.X;
            _y[Count] = at.Y;
            _limit[Count] = limit;
            _sleepers[Count] = c;
            c.SleepList = this;
            c.SleepIndex = Count++;
        }

        /// <summary>Out, the last one taking its slot.</summary>
        public void Remove(Component c)
        {
            var i = c.SleepIndex;
            var last = --Count;
            if (i != last)
            {
                _x[i] = _x[last];
                _y[i] = _y[last];
                _limit[i] = _limit[last];
                var moved = _sleepers[i] = _sleepers[last];
                moved.SleepIndex = i;
            }
            (_x[last], _y[last], _limit[last], _sleepers[last]) = (0, 0, _emptyLimit, null!);
            c.SleepList = null;
            if (Count > 0) return;
            (_minX, _maxX, _minY, _maxY) = (float.PositiveInfinity, float.NegativeInfinity, float.PositiveInfinity, float.NegativeInfinity);
            _maxLimit = float.NegativeInfinity;
        }

        /// <summary>
        /// Takes out into <paramref name="woken"/> every sleeper farther from <paramref name="p"/> than its distance
        /// (a list that wakes when farther), or every one not farther; returns how many.
        /// </summary>
        public int Take(Vec3 p, List<Component> woken)
        {
            var taken = 0;
            var farther = _farther;
            var px = new Vector<float>(p.X);
            var py = new Vector<float>(p.Y);
            // From the last slot down: a sleeper moved into a freed slot has been tested already.
            for (var start = (Count - 1) / Lanes * Lanes; start >= 0; start -= Lanes)
            {
                var dx = new Vector<float>(_x, start) - px;
                var dy = new Vector<float>(_y, start) - py;
                var far = Vector.GreaterThan(dx * dx + dy * dy, new Vector<float>(_limit, start));
                if (farther ? far == Vector<int>.Zero : far == Vector<int>.AllBitsSet) continue;
                for (var i = Math.Min(start + Lanes, Count) - 1; i >= start; i--) taken += TakeIf(i, p, farther, woken);
            }
            return taken;
        }

        private int TakeIf(int i, Vec3 p, bool farther, List<Component> woken)
        {
            float dx = _x[i] - p.X, dy = _y[i] - p.Y;
            if (dx * dx + dy * dy > _limit[i] != farther) return 0;
            var c = _sleepers[i];
            Remove(c);
            woken.Add(c);
            return 1;
        }
    }
}
