using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Beachcomber.Desktop.Drawing;

/// <summary>Loads fonts through FontStashSharp's own loader and keeps their sources, so glyphs can be drawn ahead.</summary>
internal sealed class PrerenderedFontLoader(IFontLoader inner) : IFontLoader
{
    private readonly List<PrerenderedFontSource> _sources = new();
    private float? _scaleNext;

    public IFontSource Load(byte[] data)
    {
        var loaded = inner.Load(data);
        if (_scaleNext is { } scale) loaded = new ScaledFontSource(loaded, scale);
        var source = new PrerenderedFontSource(loaded);
        _sources.Add(source);
        return source;
    }

    /// <summary>
    /// Adds the Latin font ahead of the Japanese one, so it draws every letter it has, at
    /// <paramref name="latinScale"/> times the size asked for and on the Japanese font's lines.
    /// </summary>
    public void AddPair(FontSystem system, byte[] latin, float latinScale, byte[] japanese)
    {
        _scaleNext = latinScale;
        try { system.AddFont(latin); }
        finally { _scaleNext = null; }
        var scaled = (ScaledFontSource)_sources[^1].Inner;
        system.AddFont(japanese);
        scaled.LineMetrics = _sources[^1];
    }

    /// <summary>Draws a letter ahead in the font that will be asked for it.</summary>
    public void Prerender(int codepoint, float size)
    {
        foreach (var source in _sources)
            if (source.GetGlyphId(codepoint) != null)
            {
                source.Prerender(codepoint, size);
                return;
            }
    }

    public int Hits => _sources.Sum(s => s.Hits);

    /// <summary>Over the loader a FontSystem would pick by itself.</summary>
    public static PrerenderedFontLoader Default() =>
        new(FontSystemDefaults.FontLoader ?? new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()));
}
