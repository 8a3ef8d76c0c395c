using System.Diagnostics;
using Beachcomber.Desktop.CommandLine;
using Beachcomber.Desktop.Window;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Desktop;

/// <summary>
/// The start-up profile is the runtime's file beside the stores: a window run leaves one, a damaged one
/// neither stops the next start nor stays damaged, and a headless run leaves none.
/// </summary>
[Collection(WindowCollection.Name)]
public class StartupProfileTests
{
    private const string Damaged = "not a profile";

    [DisplayFact]
    public void A_window_run_records_its_start_and_a_damaged_record_is_made_again()
    {
        using var dir = new TempFolder();
        var profile = dir.File(StartupProfile.FileName);

        Assert.Contains("first frame drawn", Run(dir, "--seconds", "0"));
        Assert.True(new FileInfo(profile).Length > 0, "the first window run left no start-up profile");

        File.WriteAllText(profile, Damaged);
        Assert.Contains("first frame drawn", Run(dir, "--seconds", "0"));
        Assert.NotEqual(Damaged, File.ReadAllText(profile));
    }

    [Fact]
    public void A_headless_run_leaves_no_start_up_profile()
    {
        using var dir = new TempFolder();
        Run(dir, "--headless", "--seconds", "1");
        Assert.False(File.Exists(dir.File(StartupProfile.FileName)));
    }

    private static string Run(TempFolder dir, params string[] args)
    {
        var start = ChildRun.Exec(typeof(Launcher).Assembly.Location, [.. args, "--save-dir", dir.Path]);
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        var output = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            child.Kill(entireProcessTree: true);
            Assert.Fail("the run did not end within a minute");
        }
        Assert.Equal(Launcher.Clean, child.ExitCode);
        return output.Result;
    }
}
