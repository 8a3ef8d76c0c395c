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

    public static unsafe WindowSize.Area? WorkArea(GameWindow window)
    {
        var bounds = (delegate* unmanaged[Cdecl]<int, SdlRect*, int>)SdlLibrary.Function("SDL_GetDisplayUsableBounds");
        if (bounds == null) return null;
        var index = (delegate* unmanaged[Cdecl]<IntPtr, int>)SdlLibrary.Function("SDL_GetWindowDisplayIndex");
        var display = index != null ? Math.Max(0, index(window.Handle)) : 0;
        SdlRect r;
        if (bounds(display, &r) != 0 || r.W <= 0 || r.H <= 0) return null;
        return new WindowSize.Area(r.X, r.Y, r.W, r.H);
    }

    /// <summary>The frame around the client area; most window managers only know it once the window shows.</summary>
    public static unsafe WindowSize.Frame? Frame(GameWindow window)
    {
        var borders = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, int>)SdlLibrary.Function("SDL_GetWindowBordersSize");
        if (borders == null) return null;
        int top, left, bottom, right;
        if (borders(window.Handle, &top, &left, &bottom, &right) != 0) return null;
        return top + left + bottom + right > 0 ? new WindowSize.Frame(left, top, right, bottom) : null;
    }
}
