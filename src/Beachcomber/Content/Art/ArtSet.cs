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

    /// <summary>
    /// Lets the pixels go when the host has drawn none of the set: they would only be kept. A set in
    /// use keeps them, as drawing one more of its pictures (the next frame of the sea) paints the whole
    /// set again.
    /// </summary>
    public void ReleaseIfUndrawn()
    {
        if (!IsBuilt || Textures.Any(t => t.HostData != null)) return;
        foreach (var t in Textures) t.ReleasePixels();
    }

    private (List<Texture>, Dictionary<string, Sprite>) Build()
    {
        var clock = Stopwatch.StartNew();
        var (textures, sprites) = AtlasPacker.Pack(Paint(), _pagePrefix, Repaint);
        BuildTime = clock.Elapsed;
        return (textures, sprites.ToDictionary(s => s.Name));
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
        var (textures, _) = AtlasPacker.Pack(Paint(), _pagePrefix);
        return textures.First(t => t.Name == textureName).Pixels;
    }
}
