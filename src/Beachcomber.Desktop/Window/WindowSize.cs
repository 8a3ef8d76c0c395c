namespace Beachcomber.Desktop.Window;

/// <summary>The window's first size: 1920×1080 where the desktop holds it, else the largest 16:9 that fits.</summary>
public static class WindowSize
{
    public const int Width = 1920;
    public const int Height = 1080;

    public static (int Width, int Height) Fit(int desktopWidth, int desktopHeight)
    {
        if (desktopWidth <= 0 || desktopHeight <= 0) return (Width, Height);
        if (desktopWidth >= Width && desktopHeight >= Height) return (Width, Height);
        var scale = Math.Min(desktopWidth / (float)Width, desktopHeight / (float)Height);
        return (Math.Max(320, (int)(Width * scale)), Math.Max(180, (int)(Height * scale)));
    }
}
