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
    // Classes rather than tuples, and loops rather than LINQ, in what the start runs here: a lazy value
    // tuple, lists of tuples and LINQ over them are framework code the start would compile.
    private readonly Lazy<Built> _built;

    private sealed record Built(List<Texture> Textures, Dictionary<string, Sprite> Sprites);

    /// <summary>A picture left for later and the place it was given.</summary>
    private sealed record Later(SpriteDraft Draft, Sprite Placed);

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
        // A host copy made before the set's later pictures were painted in still takes the whole: those pixels stay.
        foreach (var t in Textures)
            if (!drawn) t.LetGoPixels();
            else if (t.HostData != null) t.ReleasePixels();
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
        foreach (var t in Textures) t.LetGoPixels();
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

    private Built Build()
    {
        var clock = Stopwatch.StartNew();
        var drafts = Paint();
        var (textures, sprites) = AtlasPacker.Pack(drafts, _pagePrefix, Repaint);
        var byName = new Dictionary<string, Sprite>(sprites.Count);
        foreach (var sprite in sprites) byName.Add(sprite.Name, sprite);
        LeaveForLater(drafts, textures, byName);
        // The drafts and the painting buffers are megabytes of garbage now. Collected here, the next set
        // painted (at start several are, side by side) reuses their room: left to the collector, they
        // piled up to some 45 MiB before the first frame, the peak of a start on the widest beach.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);
        BuildTime = clock.Elapsed;
        return new Built(textures, byName);
    }

    /// <summary>The pictures left for later, each with its place; empty once they are painted.</summary>
    private volatile List<Later> _rest = [];
    private readonly object _paintingRest = new();

    /// <summary>
    /// The pictures left for later keep their places blank on their textures, which stay unfinished until
    /// <see cref="PaintRest"/>; their sprites (mirror views too) paint them when first read for more than their size.
    /// </summary>
    private void LeaveForLater(List<SpriteDraft> drafts, List<Texture> textures, Dictionary<string, Sprite> byName)
    {
        var rest = new List<Later>();
        var names = new HashSet<string>();
        foreach (var d in drafts)
            if (d.IsLater)
            {
                rest.Add(new Later(d, byName[d.Name]));
                names.Add(d.Name);
            }
        if (rest.Count == 0) return;
        _rest = rest;
        foreach (var t in textures)
        {
            var holdsLater = false;
            foreach (var r in rest) holdsLater |= r.Placed.Texture == t;
            if (!holdsLater) continue;
            // The rows of the pictures painted now, with the clear gap round them that filtering reads.
            int minY = int.MaxValue, maxBottom = int.MinValue;
            foreach (var d in drafts)
            {
                if (d.IsLater || (d.MirrorOf is { } m && names.Contains(m))) continue;
                var placed = byName[d.Name];
                if (placed.Texture != t) continue;
                minY = Math.Min(minY, placed.Rect.Y);
                maxBottom = Math.Max(maxBottom, placed.Rect.Y + placed.Rect.H);
            }
            var anyPainted = minY != int.MaxValue;
            var top = anyPainted ? Math.Max(0, minY - AtlasPacker.Gap) : 0;
            var bottom = anyPainted ? Math.Min(t.Height, maxBottom + AtlasPacker.Gap) : 0;
            t.LeaveUnfinished(top, bottom);
        }
        foreach (var d in drafts)
            if (names.Contains(d.IsLater ? d.Name : d.MirrorOf ?? ""))
            {
                var placed = byName[d.Name];
                byName[d.Name] = Sprite.Later(d.Name, () =>
                {
                    PaintRest();
                    return placed;
                }, placed.Size);
            }
    }

    /// <summary>Whether pictures of the set are still to be painted (<see cref="PaintRest"/>).</summary>
    public bool HasRest
    {
        get
        {
            _ = _built.Value;
            return _rest.Count > 0;
        }
    }

    /// <summary>
    /// Paints the pictures left for later into their places, side by side, and finishes their textures;
    /// once, from any thread: a second caller waits for the first.
    /// </summary>
    public void PaintRest()
    {
        _ = _built.Value;
        if (_rest.Count == 0) return;
        lock (_paintingRest)
        {
            var rest = _rest;
            if (rest.Count == 0) return;
            var painted = new SpriteDraft[rest.Count];
            SideBySide.For(rest.Count, i => painted[i] = Checked(rest[i].Draft, rest[i].Draft.Painter!()));
            Raster.ReleaseBuffers();
            var finishing = new List<Texture>();
            foreach (var r in rest)
                if (!finishing.Contains(r.Placed.Texture)) finishing.Add(r.Placed.Texture);
            foreach (var texture in finishing)
                texture.Finish(pixels =>
                {
                    for (int i = 0; i < rest.Count; i++)
                    {
                        var (x, y, w, h) = rest[i].Placed.Rect;
                        if (rest[i].Placed.Texture != texture) continue;
                        for (int row = 0; row < h; row++)
                            Buffer.BlockCopy(painted[i].Rgba, row * w * 4, pixels, ((y + row) * texture.Width + x) * 4, w * 4);
                    }
                });
            _rest = [];
        }
        // As after a build: the painting's room is reused by what comes next rather than added to.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);
    }

    /// <summary>A picture painted later must fill the place it was given, or the page's layout would be wrong.</summary>
    private static SpriteDraft Checked(SpriteDraft place, SpriteDraft painted) =>
        (painted.Width, painted.Height, painted.PixelsPerUnit) == (place.Width, place.Height, place.PixelsPerUnit) ? painted
            : throw new InvalidOperationException(
                $"{place.Name} was given a place of {place.Width}×{place.Height} but paints {painted.Width}×{painted.Height} at {painted.PixelsPerUnit} px a unit.");

    /// <summary>
    /// Each picture is independent, so they are painted side by side and then packed in a fixed order.
    /// The reading thread paints its share whatever the pool is doing: the workers asked to paint this
    /// set ahead may all be waiting for it.
    /// </summary>
    /// <param name="whole">Pictures left for later painted too, in their places.</param>
    private List<SpriteDraft> Paint(bool whole = false)
    {
        var jobs = _jobs();
        var results = new SpriteDraft[jobs.Count][];
        SideBySide.For(jobs.Count, i =>
        {
            var drafts = jobs[i]();
            if (whole)
                for (int d = 0; d < drafts.Length; d++)
                    if (drafts[d].IsLater) drafts[d] = Checked(drafts[d], drafts[d].Painter!());
            results[i] = drafts;
        });
        Raster.ReleaseBuffers();
        var all = new List<SpriteDraft>();
        foreach (var r in results) all.AddRange(r);
        return all;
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
            var (textures, _) = AtlasPacker.Pack(Paint(whole: true), _pagePrefix);
            var made = textures.ToDictionary(t => t.Name, t => t.Pixels);
            made.Remove(textureName, out var wanted);
            _spare = new WeakReference<Dictionary<string, byte[]>>(made);
            return wanted ?? throw new KeyNotFoundException($"The set has no texture called \"{textureName}\".");
        }
    }
}
