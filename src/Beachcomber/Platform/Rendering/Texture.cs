namespace Beachcomber.Platform.Rendering;

/// <summary>Pixels made by the game's own code: straight (not premultiplied) RGBA, row by row from the top.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture has at least one pixel.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not fit the size.", nameof(rgba));
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Raised when the pixels change after the host has uploaded them.</summary>
    public int Version { get; private set; }
    public void MarkChanged() => Version++;

    /// <summary>Whatever the host keeps for this texture (its GPU copy).</summary>
    public object? HostData { get; set; }
}
