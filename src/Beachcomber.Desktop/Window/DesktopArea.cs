using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Beachcomber.Desktop.Window;

/// <summary>
/// What MonoGame does not tell: the desktop's work area and the window's frame, asked of the SDL
/// library MonoGame has already loaded. Null where SDL cannot say (the caller then assumes).
/// </summary>
internal static class DesktopArea
{
    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X, Y, W, H;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int WindowDisplayIndex(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DisplayUsableBounds(int display, out SdlRect rect);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int WindowBordersSize(IntPtr window, out int top, out int left, out int bottom, out int right);

    public static WindowSize.Area? WorkArea(GameWindow window)
    {
        if (SdlLibrary.Function<DisplayUsableBounds>("SDL_GetDisplayUsableBounds") is not { } bounds) return null;
        var display = SdlLibrary.Function<WindowDisplayIndex>("SDL_GetWindowDisplayIndex") is { } index ? Math.Max(0, index(window.Handle)) : 0;
        if (bounds(display, out var r) != 0 || r.W <= 0 || r.H <= 0) return null;
        return new WindowSize.Area(r.X, r.Y, r.W, r.H);
    }

    /// <summary>The frame around the client area; most window managers only know it once the window shows.</summary>
    public static WindowSize.Frame? Frame(GameWindow window)
    {
        if (SdlLibrary.Function<WindowBordersSize>("SDL_GetWindowBordersSize") is not { } borders) return null;
        if (borders(window.Handle, out var top, out var left, out var bottom, out var right) != 0) return null;
        return top + left + bottom + right > 0 ? new WindowSize.Frame(left, top, right, bottom) : null;
    }
}
