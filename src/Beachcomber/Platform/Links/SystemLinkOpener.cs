using System.ComponentModel;
using System.Diagnostics;
using Beachcomber.Platform.Logging;

namespace Beachcomber.Platform.Links;

/// <summary>
/// The operating system's own opener, never a shell: xdg-open or open with the address as its single
/// argument; on Windows the address goes to the system's URL association (ShellExecute, not cmd.exe).
/// </summary>
public sealed class SystemLinkOpener(Log log) : LinkOpener(log)
{
    protected override bool Launch(Uri uri)
    {
        var start = StartInfo(uri.AbsoluteUri);
        if (start == null)
        {
            Log.Warning("Links cannot be opened on this system.");
            return false;
        }
        try
        {
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"The link {uri.AbsoluteUri} could not be opened: {e.Message}");
            return false;
        }
    }

    /// <summary>How this system is asked to open an address; null where there is no way.</summary>
    public static ProcessStartInfo? StartInfo(string address)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address) { UseShellExecute = true };
        string opener;
        if (OperatingSystem.IsMacOS()) opener = "open";
        else if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) opener = "xdg-open";
        else return null;
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}
