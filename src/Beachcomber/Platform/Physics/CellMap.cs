namespace Beachcomber.Platform.Physics;

/// <summary>
/// Grid cells by their coordinates. The cells in use lie close together (a beach a few hundred cells
/// long), so they are kept in one array over the box round them, found by index; a cell far outside it,
/// where growing the array would take too much, is kept in a dictionary.
/// </summary>
internal sealed class CellMap<T> where T : class, new()
{
    // The largest array the box may grow to; a box flung far off goes to the dictionary instead.
    private const long MaxArea = 1 << 18;

    private T?[] _grid = [];
    private int _x0, _y0, _width, _height;
    private readonly Dictionary<long, T> _far = new();

    public T? Find(int x, int y)
    {
        var i = x - _x0;
        var j = y - _y0;
        if ((uint)i < (uint)_width && (uint)j < (uint)_height) return _grid[i * _height + j];
        return _far.Count == 0 ? null : _far.GetValueOrDefault(Key(x, y));
    }

    public T GetOrAdd(int x, int y)
    {
        var found = Find(x, y);
        if (found != null) return found;
        var made = new T();
        if (!InGrid(x, y) && !Grow(x, y))
        {
            _far[Key(x, y)] = made;
            return made;
        }
        _grid[(x - _x0) * _height + (y - _y0)] = made;
        return made;
    }

    private bool InGrid(int x, int y) => (uint)(x - _x0) < (uint)_width && (uint)(y - _y0) < (uint)_height;

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    /// <summary>Widens the box to take the cell in, with room to spare; false when it would grow too large.</summary>
    private bool Grow(int x, int y)
    {
        long x0 = _width == 0 ? x : Math.Min(_x0, x), x1 = _width == 0 ? x : Math.Max(_x0 + _width - 1L, x);
        long y0 = _height == 0 ? y : Math.Min(_y0, y), y1 = _height == 0 ? y : Math.Max(_y0 + _height - 1L, y);
        // Room for as much again on each side that grows, so a box creeping outwards is copied seldom.
        var spareX = Math.Max(8, (x1 - x0 + 1) / 2);
        var spareY = Math.Max(4, (y1 - y0 + 1) / 2);
        if (x < _x0 || _width == 0) x0 -= spareX;
        if (x >= _x0 + _width || _width == 0) x1 += spareX;
        if (y < _y0 || _height == 0) y0 -= spareY;
        if (y >= _y0 + _height || _height == 0) y1 += spareY;
        long width = x1 - x0 + 1, height = y1 - y0 + 1;
        if (width * height > MaxArea || x0 < int.MinValue || x1 > int.MaxValue || y0 < int.MinValue || y1 > int.MaxValue) return false;
        var grid = new T?[width * height];
        for (var i = 0; i < _width; i++)
            Array.Copy(_grid, i * _height, grid, (_x0 + i - x0) * height + (_y0 - y0), _height);
        (_grid, _x0, _y0, _width, _height) = (grid, (int)x0, (int)y0, (int)width, (int)height);
        // Far cells the box now covers move in.
        if (_far.Count > 0)
        {
            foreach (var (key, cell) in _far.ToArray())
            {
                int fx = (int)(key >> 32), fy = (int)key;
                if (!InGrid(fx, fy)) continue;
                _grid[(fx - _x0) * _height + (fy - _y0)] = cell;
                _far.Remove(key);
            }
        }
        return true;
    }
}
