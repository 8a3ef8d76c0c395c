using System.Runtime.InteropServices;

namespace Beachcomber.Desktop.Window;

/// <summary>
/// Whether the window can be seen. Where there is no display SDL falls back to its offscreen driver,
/// which opens a window nobody sees and, as its frames are never shown, lets Mesa queue their drawing
/// (1.7 GB within two seconds): the run stops there instead.
/// </summary>
public static class DisplayCheck
{
    public const string Offscreen = "offscreen";

    public const string NoDisplay =
        "There is no display to open the window on: run with --headless to play without one, or under xvfb-run for the window.";

    /// <summary>SDL's video driver for this process ("x11", "wayland", "offscreen", ...); null where SDL cannot say.</summary>
    public static unsafe string? CurrentDriver()
    {
        var current = (delegate* unmanaged[Cdecl]<IntPtr>)SdlLibrary.Function("SDL_GetCurrentVideoDriver");
        return current != null ? Marshal.PtrToStringUTF8(current()) : null;
    }

    /// <summary>True when SDL fell back to the offscreen driver; one named in SDL_VIDEODRIVER was asked for and stands.</summary>
    public static bool Unseen(string? driver, string? requested) =>
        string.Equals(driver, Offscreen, StringComparison.OrdinalIgnoreCase)
        && !string.Equals(requested?.Trim(), Offscreen, StringComparison.OrdinalIgnoreCase);

    /// <summary>Unseen for this process's SDL and environment.</summary>
    public static bool Unseen() => Unseen(CurrentDriver(), Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"));
}
