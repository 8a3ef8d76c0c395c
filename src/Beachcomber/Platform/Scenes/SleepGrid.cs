using Beachcomber.Core;

namespace Beachcomber.Platform.Scenes;

/// <summary>
/// Components resting out of the frame's calls, filed by the place they sleep at, each with the
/// distance at which a watched object (the player) wakes it. Only the cells around a watcher are
/// looked at, so a beach of sleepers costs what lies near the watchers. Others sleep while the watchers
/// keep near where they were: filed by how far the watchers will have gone in all when they wake.
/// </summary>
public sealed class SleepGrid
{
    private const float CellSize = 4f;

    private readonly Dictionary<(int X, int Y), List<Component>> _cells = new();
    private readonly List<GameObject> _watchers = new();
    private float _reach;
    // The cells sleepers have been filed in, so a watcher's square is cut to them: on a beach a few
    // cells deep the square around the player reaches far above and below where anything sleeps.
    private int _minX = int.MaxValue, _minY = int.MaxValue, _maxX = int.MinValue, _maxY = int.MinValue;

    public int Count { get; private set; }

    // The way the watchers have gone in all, from one frame's look at them to the next: no watcher can
    // be farther than that from where it stood when a still sleeper lay down.
    private double _travel;
    private readonly Dictionary<GameObject, Vec3> _seenAt = new();
    private bool _lostSight;
    private readonly PriorityQueue<(Component C, int Turn), double> _still = new();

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
        if (!_cells.TryGetValue(c.SleepCell, out var list))
        {
            _cells[c.SleepCell] = list = new List<Component>();
            var (cx, cy) = c.SleepCell;
            (_minX, _maxX, _minY, _maxY) = (Math.Min(_minX, cx), Math.Max(_maxX, cx), Math.Min(_minY, cy), Math.Max(_maxY, cy));
        }
        list.Add(c);
        if (wakeDistance > _reach) _reach = wakeDistance;
        Count++;
    }

    /// <summary>Asleep until the watchers have gone <paramref name="leeway"/> in all from where they stand now.</summary>
    internal void AddStill(Component c, float leeway)
    {
        c.SleepsStill = true;
        c.StillTurn++;
        _still.Enqueue((c, c.StillTurn), _travel + leeway);
        Count++;
    }

    internal void Remove(Component c)
    {
        // Its entry in the queue is passed over when it comes up.
        if (c.SleepsStill)
        {
            c.SleepsStill = false;
            Count--;
            return;
        }
        if (!_cells.TryGetValue(c.SleepCell, out var list)) return;
        var i = list.IndexOf(c);
        if (i < 0) return;
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
        Count--;
    }

    /// <summary>Takes out every sleeper a watcher has come near, into <paramref name="woken"/>.</summary>
    internal void TakeNear(List<Component> woken)
    {
        TakeMovedAway(woken);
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
                    if (_cells.TryGetValue((x, y), out var list)) TakeNear(list, p, woken);
        }
    }

    private void TakeMovedAway(List<Component> woken)
    {
        for (var w = 0; w < _watchers.Count; w++)
        {
            var watcher = _watchers[w];
            if (!watcher.IsAlive) continue;
            var p = watcher.Position;
            // A watcher gone where it cannot be followed wakes every still sleeper.
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) { _lostSight = true; continue; }
            if (_seenAt.TryGetValue(watcher, out var was))
            {
                double dx = p.X - was.X, dy = p.Y - was.Y;
                _travel += Math.Sqrt(dx * dx + dy * dy);
            }
            _seenAt[watcher] = p;
        }
        while (_still.TryPeek(out var sleeper, out var wakesAt) && (_lostSight || wakesAt < _travel))
        {
            _still.Dequeue();
            var c = sleeper.C;
            if (!c.SleepsStill || c.StillTurn != sleeper.Turn) continue;
            c.SleepsStill = false;
            Count--;
            woken.Add(c);
        }
        _lostSight = false;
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

    private static (int X, int Y) Cell(float x, float y) =>
        ((int)Math.Clamp(MathF.Floor(x / CellSize), -1e9f, 1e9f), (int)Math.Clamp(MathF.Floor(y / CellSize), -1e9f, 1e9f));
}
