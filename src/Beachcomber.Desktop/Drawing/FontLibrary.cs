using System.Text;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using FontStashSharp;

namespace Beachcomber.Desktop.Drawing;

/// <summary>The game's one font (round, with Japanese), rasterised by FontStashSharp at each size asked for.</summary>
public sealed class FontLibrary : IDisposable
{
    public const string FontFile = "MTLmr3m.ttf";

    private static byte[]? _bytes;
    private readonly FontSystem _system;
    private readonly PrerenderedFontLoader _loader = PrerenderedFontLoader.Default();
    private readonly Dictionary<int, SpriteFontBase> _sizes = new();

    public FontLibrary()
    {
        _system = new FontSystem(new FontSystemSettings
        {
            // A page a quarter the size of a 2048 one is made much faster at start; more follow as text needs them.
            TextureWidth = 1024,
            TextureHeight = 1024,
            FontLoader = _loader,
        });
        _system.AddFont(Bytes());
    }

    /// <summary>
    /// The font, with the letters of the scene's labels measured at the sizes a full-HD window shows
    /// them: run while the window opens, it leaves less to do before the first frame.
    /// </summary>
    public static FontLibrary Warmed(Scene? scene)
    {
        var fonts = new FontLibrary();
        if (scene == null) return fonts;
        var scale = Canvas.ScaleFor(1920, 1080);
        foreach (var label in scene.FindObjectsOfType<Label>())
        {
            if (label.Text.Length == 0) continue;
            var px = fonts.Pixels(label.FontSize * scale);
            fonts.At(px).MeasureString(label.Text);
            foreach (var rune in label.Text.EnumerateRunes())
                if (!Rune.IsWhiteSpace(rune)) fonts._loader.Source?.Prerender(rune.Value, px);
        }
        return fonts;
    }

    /// <summary>Where the bundled font lies beside the program.</summary>
    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "Fonts", FontFile);

    public static byte[] Bytes()
    {
        if (_bytes != null) return _bytes;
        var path = FontPath;
        if (!File.Exists(path)) throw new FileNotFoundException($"The game's font is missing: {path}", path);
        return _bytes = File.ReadAllBytes(path);
    }

    /// <summary>The font at a whole number of pixels: text drawn at its own size stays crisp.</summary>
    /// <summary>Letters drawn from bitmaps made before the first frame.</summary>
    public int PrerenderedHits => _loader.Source?.Hits ?? 0;

    /// <summary>The whole pixel size a size in pixels is drawn at.</summary>
    public int Pixels(float size) => Math.Clamp((int)MathF.Round(size), 4, 512);

    public SpriteFontBase At(int pixels)
    {
        pixels = Math.Clamp(pixels, 4, 512);
        if (!_sizes.TryGetValue(pixels, out var font)) _sizes[pixels] = font = _system.GetFont(pixels);
        return font;
    }

    public void Dispose() => _system.Dispose();
}
