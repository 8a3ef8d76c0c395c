using System.Diagnostics;
using Beachcomber.Platform.Rendering;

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
    private readonly Func<string, string?>? _pageGroup;
    private readonly Lazy<(List<Texture> Textures, Dictionary<string, Sprite> Sprites)> _built;

    /// <param name="pageGroup">
    /// Sprites it names a group for get pages of their own ("{group}/atlas-{n}"), so a screen that draws
    /// none of them does not upload them; the rest share the set's pages.
    /// </param>
    public ArtSet(string pagePrefix, Func<List<Func<SpriteDraft[]>>> jobs, Func<string, string?>? pageGroup = null)
    {
        _pagePrefix = pagePrefix;
        _jobs = jobs;
        _pageGroup = pageGroup;
        _built = new(Build);
    }

    public bool IsBuilt => _built.IsValueCreated;
    public IReadOnlyList<Texture> Textures => _built.Value.Textures;
    public IReadOnlyDictionary<string, Sprite> Sprites => _built.Value.Sprites;
    public TimeSpan BuildTime { get; private set; }

    private (List<Texture>, Dictionary<string, Sprite>) Build()
    {
        var clock = Stopwatch.StartNew();
        var (textures, sprites) = Pack(Paint(), Repaint);
        BuildTime = clock.Elapsed;
        return (textures, sprites.ToDictionary(s => s.Name));
    }

    private (List<Texture>, List<Sprite>) Pack(List<SpriteDraft> drafts, Func<string, byte[]>? repaint)
    {
        var textures = new List<Texture>();
        var sprites = new List<Sprite>();
        foreach (var group in drafts.GroupBy(d => _pageGroup?.Invoke(d.Name)))
        {
            var prefix = group.Key == null ? _pagePrefix : group.Key + "/atlas";
            var (t, s) = AtlasPacker.Pack(group.ToList(), prefix, repaint);
            textures.AddRange(t);
            sprites.AddRange(s);
        }
        return (textures, sprites);
    }

    /// <summary>Each picture is independent, so they are painted side by side and then packed in a fixed order.</summary>
    private List<SpriteDraft> Paint()
    {
        var jobs = _jobs();
        var results = new SpriteDraft[jobs.Count][];
        Parallel.For(0, jobs.Count, i => results[i] = jobs[i]());
        Raster.ReleaseBuffers();
        return results.SelectMany(r => r).ToList();
    }

    /// <summary>The same set painted again, for the one texture whose pixels were let go.</summary>
    private byte[] Repaint(string textureName)
    {
        var (textures, _) = Pack(Paint(), null);
        return textures.First(t => t.Name == textureName).Pixels;
    }
}
