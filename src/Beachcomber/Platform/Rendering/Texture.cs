namespace Beachcomber.Platform.Rendering;

/// <summary>Pixels made by the game's own code: straight (not premultiplied) RGBA, row by row from the top.</summary>
public sealed class Texture
{
    private readonly Func<byte[]>? _paint;
    private readonly object _painting = new();
    private byte[]? _pixels;

    public Texture(string name, int width, int height, byte[]? rgba = null)
    {
        CheckSize(width, height);
        Name = name;
        Width = width;
        Height = height;
        _pixels = rgba ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not fit the size.", nameof(rgba));
    }

    /// <summary>
    /// A picture painted by code when its pixels are first read, and painted again when they are read
    /// after <see cref="ReleasePixels"/>; the painter gives the same pixels each time.
    /// </summary>
    /// <param name="painted">Pixels already painted, held until released.</param>
    public Texture(string name, int width, int height, Func<byte[]> paint, byte[]? painted = null)
    {
        CheckSize(width, height);
        Name = name;
        Width = width;
        Height = height;
        _paint = paint;
        if (painted != null && painted.Length != width * height * 4) throw new ArgumentException("Pixel data does not fit the size.", nameof(painted));
        _pixels = painted;
    }

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture has at least one pixel.");
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels; a painted texture paints them here when they are not held.</summary>
    public byte[] Pixels
    {
        get
        {
            if (_pixels is { } held) return held;
            lock (_painting)
            {
                if (_pixels is { } done) return done;
                var made = _paint!();
                if (made.Length != Width * Height * 4) throw new InvalidOperationException($"The painter of {Name} made pixels of the wrong size.");
                return _pixels = made;
            }
        }
    }

    /// <summary>Whether the pixels are held in memory now.</summary>
    public bool HoldsPixels => _pixels != null;

    /// <summary>A painted texture can let its pixels go (once the host holds a copy of its own) and paint them again if asked.</summary>
    public bool CanReleasePixels => _paint != null;

    public void ReleasePixels()
    {
        if (_paint != null && !_keep) _pixels = null;
    }

    /// <summary>
    /// Lets the pixels go even when kept for a host copy not made yet: the host is letting its copy go too.
    /// An unfinished texture keeps them for the pictures still to come.
    /// </summary>
    public void LetGoPixels()
    {
        if (_paint == null) return;
        lock (_painting)
        {
            if (_unfinished) return;
            _pixels = null;
            _keep = false;
        }
    }

    private volatile bool _unfinished;
    /// <summary>Set while pictures are still to be painted in, and after that until the host has taken the whole.</summary>
    private volatile bool _keep;
    private (int Top, int Bottom) _readyRows;

    /// <summary>
    /// Some of the pictures on these pixels are painted in later (<see cref="Finish"/>); those painted now lie
    /// within the rows given. Until it is finished, and then until the host has taken the pixels, the
    /// texture keeps them: painted again, they would cost the whole set.
    /// </summary>
    public void LeaveUnfinished(int top, int bottom)
    {
        if (_pixels == null || top < 0 || bottom > Height || top > bottom) throw new ArgumentOutOfRangeException(nameof(top));
        lock (_painting)
        {
            _readyRows = (top, bottom);
            _unfinished = true;
            _keep = true;
        }
    }

    /// <summary>Whether pictures are still to be painted in (<see cref="LeaveUnfinished"/>).</summary>
    public bool Unfinished => _unfinished;

    /// <summary>The rows that hold every picture painted so far: all of them once the texture is finished.</summary>
    public (int Top, int Bottom) ReadyRows
    {
        get
        {
            lock (_painting) return _unfinished ? _readyRows : (0, Height);
        }
    }

    /// <summary>
    /// Paints the pictures left for later into the pixels and marks the texture changed, so a host copy
    /// made before is made again; from any thread. Nothing for a finished texture.
    /// </summary>
    public void Finish(Action<byte[]> paintRest)
    {
        lock (_painting)
        {
            if (!_unfinished) return;
            paintRest(_pixels!);
            _unfinished = false;
            Interlocked.Increment(ref _version);
        }
    }

    /// <summary>
    /// The pixels, for reading on any thread until the lease ends: meanwhile no one can take them
    /// (<see cref="TryTakePixels"/>) and change them under the reader.
    /// </summary>
    public ReadLease Read(out byte[] pixels)
    {
        Monitor.Enter(_painting);
        try
        {
            pixels = Pixels;
        }
        catch
        {
            Monitor.Exit(_painting);
            throw;
        }
        return new ReadLease(_painting);
    }

    public readonly struct ReadLease(object gate) : IDisposable
    {
        public void Dispose() => Monitor.Exit(gate);
    }

    /// <summary>
    /// Hands a painted texture's pixels over to the caller, who may then change them (the host
    /// premultiplies them in place on their way to the GPU): the texture lets them go as if released.
    /// False for other textures, whose pixels stay theirs.
    /// </summary>
    public bool TryTakePixels(out byte[] pixels)
    {
        pixels = [];
        if (_paint == null) return false;
        lock (_painting)
        {
            // Pictures are still to be painted into them: the caller copies what it needs.
            if (_unfinished) return false;
            pixels = Pixels;
            _pixels = null;
            _keep = false;
        }
        return true;
    }

    /// <summary>Raised when the pixels change after the host has uploaded them.</summary>
    public int Version => Volatile.Read(ref _version);
    private int _version;
    public void MarkChanged() => Interlocked.Increment(ref _version);

    /// <summary>Whatever the host keeps for this texture (its GPU copy).</summary>
    public object? HostData { get; set; }
}
