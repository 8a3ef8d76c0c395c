using System.Diagnostics;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Threading;

namespace Beachcomber.Content.Art;

/// <summary>
/// Pictures that are used together (one stage's scenery, the advertisement, everything else), painted
/// and packed on their own textures the first time one of them is asked for. The textures can paint
/// themselves again, so the host may let their pixels go once it has its own copy.
/// </summary>
internal sealed class ArtSet
{
    private readonly string _pagePrefix;
    private readonly Func<List<Func<SpriteDraft[]>>> _jobs;
    private readonly Lazy<(List<Texture> Textures, Dictionary<string, Sprite> Sprites)> _built;

    public ArtSet(string pagePrefix, Func<List<Func<SpriteDraft[]>>> jobs)
    {
        _pagePrefix = pagePrefix;
        _jobs = jobs;
        _built = new(Build);
    }

    public bool IsBuilt => _built.IsValueCreated;
    public IReadOnlyList<Texture> Textures => _built.Value.Textures;
    public IReadOnlyDictionary<string, Sprite> Sprites => _built.Value.Sprites;
    public TimeSpan BuildTime { get; private set; }

    /// <summary>How often the set was painted again after letting pixels go.</summary>
    public int Repaints { get; private set; }

    /// <summary>
    /// Lets the pixels go that would only be kept: all of them when the host has drawn none of the set,
    /// else those the host holds a copy of (painted again for a preview, say). The rest of a set in use
    /// stay, as drawing one more of its pictures (the next frame of the sea) would paint the set again.
    /// </summary>
    public void ReleaseIfUndrawn()
    {
        if (!IsBuilt) return;
        var drawn = Textures.Any(t => t.HostData != null);
        if (!drawn && _wanted)
        {
            // Painted ahead for the scene now shown: its first draw must not paint it again.
            _wanted = false;
            return;
        }
        foreach (var t in Textures)
            if (!drawn || t.HostData != null) t.ReleasePixels();
        _spare = null;
    }

    /// <summary>
    /// Lets every pixel go, and hands back the textures so the host lets its copies go too: art no
    /// scene will show for a while (an earlier stage's). It paints itself again if asked.
    /// </summary>
    public IReadOnlyList<Texture> LetGo()
    {
        if (!IsBuilt) return [];
        _wanted = false;
        _spare = null;
        foreach (var t in Textures) t.ReleasePixels();
        return Textures;
    }

    private volatile bool _wanted;

    /// <summary>
    /// The set is wanted by a scene being built: it keeps its pixels through the next release (that
    /// scene's first frame) until the host draws it. Call <see cref="PaintMissing"/> to have them.
    /// </summary>
    public void Want() => _wanted = true;

    /// <summary>Paints the set, and again whatever it let go that the host holds no copy of.</summary>
    public void PaintMissing()
    {
        foreach (var t in Textures)
            if (t.HostData == null) _ = t.Pixels;
    }

    private (List<Texture>, Dictionary<string, Sprite>) Build()
    {
        var clock = Stopwatch.StartNew();
        var (textures, sprites) = AtlasPacker.Pack(Paint(), _pagePrefix, Repaint);
        // The drafts and the painting buffers are megabytes of garbage now. Collected here, the next set
        // painted (at start several are, side by side) reuses their room: left to the collector, they
        // piled up to some 45 MiB before the first frame, the peak of a start on the widest beach.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);
        BuildTime = clock.Elapsed;
        return (textures, sprites.ToDictionary(s => s.Name));
    }

    /// <summary>
    /// Each picture is independent, so they are painted side by side and then packed in a fixed order.
    /// The reading thread paints its share whatever the pool is doing: the workers asked to paint this
    /// set ahead may all be waiting for it.
    /// </summary>
    private List<SpriteDraft> Paint()
    {
        var jobs = _jobs();
        var results = new SpriteDraft[jobs.Count][];
        SideBySide.For(jobs.Count, i => results[i] = jobs[i]());
        Raster.ReleaseBuffers();
        return results.SelectMany(r => r).ToList();
    }

    private readonly object _repainting = new();
    /// <summary>What the last repaint made for the set's other textures, each handed out once, until the collector wants the room.</summary>
    private WeakReference<Dictionary<string, byte[]>>? _spare;

    /// <summary>
    /// The same set painted again, for a texture whose pixels were let go. A picture made from several
    /// of the set's textures (a stage's preview) asks for each in turn: the others come from this one repaint.
    /// </summary>
    private byte[] Repaint(string textureName)
    {
        lock (_repainting)
        {
            if (_spare != null && _spare.TryGetTarget(out var kept) && kept.Remove(textureName, out var ready)) return ready;
            Repaints++;
            var (textures, _) = AtlasPacker.Pack(Paint(), _pagePrefix);
            var made = textures.ToDictionary(t => t.Name, t => t.Pixels);
            made.Remove(textureName, out var wanted);
            _spare = new WeakReference<Dictionary<string, byte[]>>(made);
            return wanted ?? throw new KeyNotFoundException($"The set has no texture called \"{textureName}\".");
        }
    }
}
