namespace Beachcomber.Desktop.Window;

/// <summary>
/// The window's first size: the size it had last time where that still fits, else the largest 16:9
/// whose frame fits inside the desktop's work area (the desktop less its panels and docks).
/// </summary>
public static class WindowSize
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    /// <summary>Title bar and borders, for window managers that do not say theirs before the window shows.</summary>
    public static readonly Frame DefaultFrame = new(8, 40, 8, 8);

    /// <summary>Where no work area can be read: room left below the display mode for a top bar and a dock.</summary>
    public const int AssumedPanels = 64;

    public readonly record struct Frame(int Left, int Top, int Right, int Bottom);

    public readonly record struct Area(int X, int Y, int Width, int Height);

    /// <summary>The window's client size for a work area and frame, taking a stored size that still fits.</summary>
    public static (int Width, int Height) Choose(Area workArea, Frame frame, (int Width, int Height)? stored)
    {
        var (roomW, roomH) = (workArea.Width - frame.Left - frame.Right, workArea.Height - frame.Top - frame.Bottom);
        if (stored is { } s && s.Width >= MinWidth && s.Height >= MinHeight && s.Width <= roomW && s.Height <= roomH) return s;
        return Fit(roomW, roomH);
    }

    /// <summary>The largest exact 16:9 within the room, never below the smallest window.</summary>
    public static (int Width, int Height) Fit(int roomWidth, int roomHeight)
    {
        var k = Math.Min(roomWidth / 16, roomHeight / 9);
        return (Math.Max(MinWidth, 16 * k), Math.Max(MinHeight, 9 * k));
    }

    /// <summary>The client area's top left that centres the framed window in the work area.</summary>
    public static (int X, int Y) Centre(Area workArea, Frame frame, (int Width, int Height) size)
    {
        var outerW = size.Width + frame.Left + frame.Right;
        var outerH = size.Height + frame.Top + frame.Bottom;
        return (workArea.X + Math.Max(0, (workArea.Width - outerW) / 2) + frame.Left,
                workArea.Y + Math.Max(0, (workArea.Height - outerH) / 2) + frame.Top);
    }
}
