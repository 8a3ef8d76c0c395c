using StbImageSharp;

namespace Beachcomber.Tests.Desktop;

/// <summary>A PNG file's pixels, to look at what the window saved.</summary>
public sealed class PngPixels
{
    private readonly byte[] _rgba;

    private PngPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public static PngPixels Read(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        return new PngPixels(image.Width, image.Height, image.Data);
    }

    /// <summary>Pixel from the top left.</summary>
    public (byte R, byte G, byte B, byte A) At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < _rgba.Length; i += 4) seen.Add(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        return seen.Count;
    }

    /// <summary>The bounding box of the pixels near a colour: where a sprite of that colour landed.</summary>
    public (int MinX, int MinY, int MaxX, int MaxY)? Extent((byte R, byte G, byte B) colour, int tolerance = 12)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var p = At(x, y);
            if (Math.Abs(p.R - colour.R) > tolerance || Math.Abs(p.G - colour.G) > tolerance || Math.Abs(p.B - colour.B) > tolerance) continue;
            minX = Math.Min(minX, x);
            minY = Math.Min(minY, y);
            maxX = Math.Max(maxX, x);
            maxY = Math.Max(maxY, y);
        }
        return maxX < 0 ? null : (minX, minY, maxX, maxY);
    }
}
