using FontStashSharp;

namespace Beachcomber.Desktop.Drawing;

/// <summary>The game's one font (round, with Japanese), rasterised by FontStashSharp at each size asked for.</summary>
public sealed class FontLibrary : IDisposable
{
    public const string FontFile = "MTLmr3m.ttf";

    private static byte[]? _bytes;
    private readonly FontSystem _system;
    private readonly Dictionary<int, SpriteFontBase> _sizes = new();

    public FontLibrary()
    {
        _system = new FontSystem(new FontSystemSettings
        {
            // Japanese text fills an atlas fast; a larger page means fewer texture switches.
            TextureWidth = 2048,
            TextureHeight = 2048,
        });
        _system.AddFont(Bytes());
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
    public SpriteFontBase At(int pixels)
    {
        pixels = Math.Clamp(pixels, 4, 512);
        if (!_sizes.TryGetValue(pixels, out var font)) _sizes[pixels] = font = _system.GetFont(pixels);
        return font;
    }

    public void Dispose() => _system.Dispose();
}
