using Beachcomber.Core;

namespace Beachcomber.Content.Art;

/// <summary>A painted sprite before packing: its pixels, scale and pivot.</summary>
/// <param name="MirrorOf">Drawn as that draft's pixels flipped, holding none of its own (<see cref="MirrorView"/>).</param>
/// <param name="Painter">Set for a picture left for later (<see cref="Later"/>): it paints the draft that takes this one's place.</param>
internal sealed record SpriteDraft(string Name, int Width, int Height, byte[] Rgba, float PixelsPerUnit, Vec2 Pivot, bool Standalone = false,
    string? MirrorOf = null, Func<SpriteDraft>? Painter = null)
{
    /// <param name="standalone">Tiles and stretched strips get a texture of their own so the host can wrap or clamp them.</param>
    /// <remarks>Takes the canvas: its working buffer is handed back once the pixels are out.</remarks>
    public static SpriteDraft From(string name, Raster canvas, Vec2 pivot, bool standalone = false)
    {
        using (canvas) return new(name, canvas.PixelWidth, canvas.PixelHeight, canvas.ToRgba(), 100f * canvas.Density, pivot, standalone);
    }

    /// <summary>
    /// A picture that takes its place on a page now and is painted later: the size of a canvas of that size and
    /// density, no pixels. What it paints must come out that size (the set checks it).
    /// </summary>
    public static SpriteDraft Later(string name, int width, int height, float density, Vec2 pivot, Func<Raster> paint, bool standalone = false) =>
        new(name, (int)MathF.Ceiling(width * density), (int)MathF.Ceiling(height * density), [], 100f * density, pivot, standalone,
            Painter: () => From(name, paint(), pivot, standalone));

    /// <summary>Whether this is a place kept for a picture painted later (<see cref="Later"/>).</summary>
    public bool IsLater => Painter != null;

    /// <summary>The same picture facing the other way, drawn from this one's pixels: packed, it takes no room of its own.</summary>
    public SpriteDraft MirrorView(string name) =>
        this with { Name = name, Rgba = [], Pivot = new Vec2(1 - Pivot.X, Pivot.Y), MirrorOf = Name, Painter = null };

    /// <summary>The same picture facing the other way, as pixels of its own.</summary>
    public SpriteDraft Mirrored(string name)
    {
        var flipped = new byte[Rgba.Length];
        for (int y = 0; y < Height; y++)
        {
            int row = y * Width * 4;
            for (int x = 0; x < Width; x++)
                Buffer.BlockCopy(Rgba, row + x * 4, flipped, row + (Width - 1 - x) * 4, 4);
        }
        return this with { Name = name, Rgba = flipped, Pivot = new Vec2(1 - Pivot.X, Pivot.Y) };
    }
}
