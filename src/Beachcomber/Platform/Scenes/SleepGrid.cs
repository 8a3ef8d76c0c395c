using System.Numerics;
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

    // By cell, as one number: a frame looks a dozen cells up.
    private readonly Dictionary<long, Sleepers> _cells = new();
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
        if (!_cells.TryGetValue(Key(cx, cy), out var cell))
        {
            _cells[Key(cx, cy)] = cell = new Sleepers();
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
        var sleepers = new Sleepers();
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
            Count -= near.Take(watcher.Position, farther: true, woken);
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
                foreach (var cell in _cells.Values) Count -= cell.Take(p, farther: false, woken);
                continue;
            }
            for (var x = x0; x <= x1; x++)
                for (var y = y0; y <= y1; y++)
                    if (_cells.TryGetValue(Key(x, y), out var cell)) Count -= cell.Take(p, farther: false, woken);
        }
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    private static (int X, int Y) Cell(float x, float y) =>
        ((int)Math.Clamp(MathF.Floor(x / CellSize), -1e9f, 1e9f), (int)Math.Clamp(MathF.Floor(y / CellSize), -1e9f, 1e9f));

    /// <summary>
    /// Sleepers side by side: their places and squared distances in arrays of their own, so a test of them
    /// all reads a few lines of memory rather than every sleeper, in vector steps.
    /// </summary>
    private sealed class Sleepers
    {
        private static readonly int Lanes = Vector<float>.Count;

        private float[] _x = new float[Lanes], _y = new float[Lanes], _limit = new float[Lanes];
        private Component[] _sleepers = new Component[Lanes];

        public int Count { get; private set; }

        public void Add(Component c, Vec2 at, float limit)
        {
            if (Count == _x.Length)
            {
                var n = Count * 2;
                Array.Resize(ref _x, n);
                Array.Resize(ref _y, n);
                Array.Resize(ref _limit, n);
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
            _sleepers[last] = null!;
            c.SleepList = null;
        }

        /// <summary>
        /// Takes out into <paramref name="woken"/> every sleeper farther from <paramref name="p"/> than its distance
        /// (<paramref name="farther"/>), or every one not farther; returns how many.
        /// </summary>
        public int Take(Vec3 p, bool farther, List<Component> woken)
        {
            var taken = 0;
            // From the last slot down: a sleeper moved into a freed slot has been tested already.
            var whole = Count / Lanes * Lanes;
            for (var i = Count - 1; i >= whole; i--) taken += TakeIf(i, p, farther, woken);
            var px = new Vector<float>(p.X);
            var py = new Vector<float>(p.Y);
            for (var start = whole - Lanes; start >= 0; start -= Lanes)
            {
                var dx = new Vector<float>(_x, start) - px;
                var dy = new Vector<float>(_y, start) - py;
                var far = Vector.GreaterThan(dx * dx + dy * dy, new Vector<float>(_limit, start));
                if (farther ? far == Vector<int>.Zero : far == Vector<int>.AllBitsSet) continue;
                for (var i = start + Lanes - 1; i >= start; i--) taken += TakeIf(i, p, farther, woken);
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
