using System.Text;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using FontStashSharp;

namespace Beachcomber.Desktop.Drawing;

/// <summary>
/// The game's fonts, rasterised by FontStashSharp at each size asked for: a proportional round Latin
/// font for digits and Latin letters, and the round Japanese font for everything else. The Japanese
/// font's own Latin letters sit in fixed-width cells ("3.3%" would read "3. 3%").
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string LatinFontFile = "Quicksand-Bold.ttf";
    public const string FontFile = "MTLmr3m.ttf";

    /// <summary>
    /// Quicksand's digits are 0.56 of its pixel size, the Japanese font's 0.76 and its kana 0.83;
    /// drawn 1.2 times larger they stand beside kana as Latin capitals usually do in Japanese text.
    /// </summary>
    public const float LatinScale = 1.2f;

    private static byte[]? _bytes;
    private static byte[]? _latinBytes;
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
        // The first font that has a letter draws it: Latin first, so it wins for digits and Latin text.
        _loader.AddPair(_system, LatinBytes(), LatinScale, Bytes());
    }

    /// <summary>
    /// The letters of the scene's labels measured and drawn ahead at the sizes a window of that size shows
    /// them: run while the window opens, it leaves less to do before the first frame.
    /// </summary>
    public FontLibrary Warm(Scene? scene, int screenWidth, int screenHeight)
    {
        if (scene == null) return this;
        var scale = Canvas.ScaleFor(screenWidth, screenHeight);
        foreach (var label in scene.FindObjectsOfType<Label>())
        {
            if (label.Text.Length == 0) continue;
            var px = Pixels(label.FontSize * scale);
            At(px).MeasureString(label.Text);
            foreach (var rune in label.Text.EnumerateRunes())
                if (!Rune.IsWhiteSpace(rune)) _loader.Prerender(rune.Value, px);
        }
        return this;
    }

    /// <summary>Where the bundled Japanese font lies beside the program.</summary>
    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "Fonts", FontFile);

    public static string LatinFontPath => Path.Combine(AppContext.BaseDirectory, "Fonts", LatinFontFile);

    /// <summary>The Japanese font.</summary>
    public static byte[] Bytes() => _bytes ??= Read(FontPath);

    public static byte[] LatinBytes() => _latinBytes ??= Read(LatinFontPath);

    private static byte[] Read(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The game's font is missing: {path}", path);
        return File.ReadAllBytes(path);
    }

    /// <summary>Letters drawn from bitmaps made before the first frame.</summary>
    public int PrerenderedHits => _loader.Hits;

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
