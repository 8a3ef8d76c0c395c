using System.Diagnostics;
using Beachcomber.Desktop.CommandLine;
using Beachcomber.Desktop.Window;
using Beachcomber.Platform.Storage;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Desktop;

/// <summary>A window SDL could only open on its offscreen driver is refused; one on a real display, or offscreen when asked for, opens.</summary>
public class DisplayCheckTests
{
    [Theory]
    [InlineData("offscreen", null, true)]
    [InlineData("offscreen", "", true)]
    // Asked for by name: whoever set it means to draw offscreen (a screenshot on a machine without a screen).
    [InlineData("offscreen", "offscreen", false)]
    [InlineData("offscreen", " Offscreen ", false)]
    [InlineData("x11", null, false)]
    [InlineData("wayland", null, false)]
    [InlineData("windows", null, false)]
    [InlineData("cocoa", null, false)]
    // SDL could not say: the window is given its chance.
    [InlineData(null, null, false)]
    public void Only_a_fallback_to_the_offscreen_driver_counts_as_no_display(string? driver, string? requested, bool unseen) =>
        Assert.Equal(unseen, DisplayCheck.Unseen(driver, requested));

    /// <summary>SDL picks its driver from the environment: a child started with no display at all.</summary>
    [LinuxFact]
    public void Without_a_display_the_game_says_so_and_ends_with_exit_code_2_before_drawing()
    {
        using var dir = new TempFolder();
        var start = ChildRun.Exec(typeof(Launcher).Assembly.Location, "--seconds", "1", "--save-dir", dir.Path);
        foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER" }) start.Environment.Remove(name);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            child.Kill(entireProcessTree: true);
            Assert.Fail("the run did not end within a minute");
        }
        Assert.Equal(Launcher.BadUsage, child.ExitCode);
        Assert.Contains(DisplayCheck.NoDisplay, errors.Result);
        Assert.DoesNotContain("first frame drawn", output.Result);
        Assert.Contains(DisplayCheck.NoDisplay, File.ReadAllText(dir.File(StorePaths.LogFile)));
    }
}
