namespace Beachcomber.Tests.Desktop;

/// <summary>A test that opens a window: skipped, with the reason, on a machine without a display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (NoDisplayReason() is { } reason) Skip = reason;
    }

    /// <summary>Null where windows can open: Windows and macOS always, Linux with an X or Wayland display.</summary>
    public static string? NoDisplayReason()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "No display (DISPLAY is not set): run the tests under xvfb-run to include the window tests.";
    }
}
