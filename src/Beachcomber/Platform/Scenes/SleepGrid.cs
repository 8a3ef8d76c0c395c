using System.Numerics;
using Beachcomber.Core;

namespace Beachcomber.Platform.Scenes;

/// <summary>
/// Components resting out of the frame's calls, filed by the place they sleep at, each with the
/// distance at which a watched object (the player) wakes it. Only the cells around a watcher are
/// looked at, so a beach of sleepers costs what lies near the watchers. Others sleep while one watcher
/// stays near them and wake on the frame it is farther than their distance: those lie near the watcher
/// by their nature, and a frame tests them all side by side in a few vector steps.
/// </summary>
public sealed class SleepGrid
{
    private const float CellSize = 4f;

    // By cell, as one number: a frame looks a dozen cells up.
    private readonly Dictionary<long, List<Component>> _cells = new();
    private readonly List<GameObject> _watchers = new();
    private float _reach;
    // The cells sleepers have been filed in, so a watcher's square is cut to them: on a beach a few
    // cells deep the square around the player reaches far above and below where anything sleeps.
    private int _minX = int.MaxValue, _minY = int.MaxValue, _maxX = int.MinValue, _maxY = int.MinValue;

    public int Count { get; private set; }

    private readonly List<NearWatch> _near = new();

    /// <summary>Off, nothing sleeps: every component is called every frame (to compare, or to look for a fault).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Sleepers wake when this object comes within their distance.</summary>
    public void Watch(GameObject watcher)
    {
        if (!_watchers.Contains(watcher)) _watchers.Add(watcher);
    }

    internal void Add(Component c, Vec2 at, float wakeDistance)
    {
        c.SleepAt = at;
        c.WakeDistance = wakeDistance;
        c.SleepCell = Cell(at.X, at.Y);
        if (!_cells.TryGetValue(Key(c.SleepCell), out var list))
        {
            _cells[Key(c.SleepCell)] = list = new List<Component>();
            var (cx, cy) = c.SleepCell;
            (_minX, _maxX, _minY, _maxY) = (Math.Min(_minX, cx), Math.Max(_maxX, cx), Math.Min(_minY, cy), Math.Max(_maxY, cy));
        }
        list.Add(c);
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
        WatchOf(watcher).Add(c, at, distance * distance);
        Count++;
    }

    private NearWatch WatchOf(GameObject watcher)
    {
        foreach (var w in _near)
            if (w.Watcher == watcher) return w;
        var watch = new NearWatch(watcher);
        _near.Add(watch);
        return watch;
    }

    internal void Remove(Component c)
    {
        if (c.SleepsStill)
        {
            ((NearWatch)c.StillWatch!).Remove(c);
            Count--;
            return;
        }
        if (!_cells.TryGetValue(Key(c.SleepCell), out var list)) return;
        var i = list.IndexOf(c);
        if (i < 0) return;
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
        Count--;
    }

    /// <summary>Takes out every sleeper a watcher has come near, into <paramref name="woken"/>.</summary>
    internal void TakeNear(List<Component> woken)
    {
        for (var i = _near.Count - 1; i >= 0; i--)
        {
            var watch = _near[i];
            if (watch.Count == 0)
            {
                if (!watch.Watcher.IsAlive) _near.RemoveAt(i);
                continue;
            }
            Count -= watch.TakeGone(woken);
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
                foreach (var list in _cells.Values) TakeNear(list, p, woken);
                continue;
            }
            for (var x = x0; x <= x1; x++)
                for (var y = y0; y <= y1; y++)
                    if (_cells.TryGetValue(Key((x, y)), out var list)) TakeNear(list, p, woken);
        }
    }

    private void TakeNear(List<Component> list, Vec3 p, List<Component> woken)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            float dx = c.SleepAt.X - p.X, dy = c.SleepAt.Y - p.Y;
            if (dx * dx + dy * dy > c.WakeDistance * c.WakeDistance) continue;
            list[i] = list[^1];
            list.RemoveAt(list.Count - 1);
            Count--;
            woken.Add(c);
        }
    }

    private static long Key((int X, int Y) cell) => ((long)cell.X << 32) | (uint)cell.Y;

    private static (int X, int Y) Cell(float x, float y) =>
        ((int)Math.Clamp(MathF.Floor(x / CellSize), -1e9f, 1e9f), (int)Math.Clamp(MathF.Floor(y / CellSize), -1e9f, 1e9f));

    /// <summary>The sleepers near one watcher, their places and squared distances side by side.</summary>
    internal sealed class NearWatch(GameObject watcher)
    {
        private static readonly int Lanes = Vector<float>.Count;

        public readonly GameObject Watcher = watcher;
        // Slots past the count hold no number, which no test finds farther: whole vectors need no tail.
        private float[] _x = Empty(), _y = Empty(), _limit = Empty();
        private Component[] _sleepers = new Component[Lanes];

        public int Count { get; private set; }

        private static float[] Empty(int length = 0)
        {
            var a = new float[Math.Max(length, Vector<float>.Count)];
            Array.Fill(a, float.NaN);
            return a;
        }

        public void Add(Component c, Vec2 at, float limit)
        {
            if (Count == _x.Length) Grow();
            _x[Count] = at.X;
            _y[Count] = at.Y;
            _limit[Count] = limit;
            _sleepers[Count] = c;
            c.SleepsStill = true;
            c.StillWatch = this;
            c.StillIndex = Count++;
        }

        private void Grow()
        {
            var n = _x.Length * 2;
            _x = Grown(_x, n);
            _y = Grown(_y, n);
            _limit = Grown(_limit, n);
            Array.Resize(ref _sleepers, n);
        }

        private float[] Grown(float[] a, int n)
        {
            var b = Empty(n);
            Array.Copy(a, b, Count);
            return b;
        }

        public void Remove(Component c)
        {
            var i = c.StillIndex;
            var last = --Count;
            if (i != last)
            {
                _x[i] = _x[last];
                _y[i] = _y[last];
                _limit[i] = _limit[last];
                var moved = _sleepers[i] = _sleepers[last];
                moved.StillIndex = i;
            }
            _x[last] = _y[last] = _limit[last] = float.NaN;
            _sleepers[last] = null!;
            c.SleepsStill = false;
            c.StillWatch = null;
        }

        /// <summary>Takes out every sleeper the watcher is now farther from than its distance; returns how many.</summary>
        public int TakeGone(List<Component> woken)
        {
            var p = Watcher.Position;
            var px = new Vector<float>(p.X);
            var py = new Vector<float>(p.Y);
            var taken = 0;
            // From the last vector down, and down each vector: a sleeper moved into a freed slot has been tested.
            for (var start = (Count - 1) / Lanes * Lanes; start >= 0; start -= Lanes)
            {
                var dx = new Vector<float>(_x, start) - px;
                var dy = new Vector<float>(_y, start) - py;
                if (!Vector.GreaterThanAny(dx * dx + dy * dy, new Vector<float>(_limit, start))) continue;
                for (var i = Math.Min(start + Lanes, Count) - 1; i >= start; i--)
                {
                    float ex = _x[i] - p.X, ey = _y[i] - p.Y;
                    if (!(ex * ex + ey * ey > _limit[i])) continue;
                    var c = _sleepers[i];
                    Remove(c);
                    woken.Add(c);
                    taken++;
                }
            }
            return taken;
        }
    }
}
