using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Beachcomber.Desktop.Drawing;

/// <summary>Loads fonts through FontStashSharp's own loader and keeps the source, so glyphs can be drawn ahead.</summary>
internal sealed class PrerenderedFontLoader(IFontLoader inner) : IFontLoader
{
    public PrerenderedFontSource? Source { get; private set; }

    public IFontSource Load(byte[] data) => Source = new PrerenderedFontSource(inner.Load(data));

    /// <summary>Over the loader a FontSystem would pick by itself.</summary>
    public static PrerenderedFontLoader Default() =>
        new(FontSystemDefaults.FontLoader ?? new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()));
}
