namespace Beachcomber.Tests.Desktop;

/// <summary>A test of how the game meets Linux's displays: skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Linux only: how SDL chooses its video driver there.";
    }
}
