using System.Diagnostics;
using System.Text.Json;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Storage;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Storage;

public sealed class CrashSafetyTests
{
    private const int Attempts = 12;

    /// <summary>
    /// Kills a real writing process at different moments. The save file must then hold one whole
    /// generation, never a mix or a torn one. At least one kill has to land mid-write (the temporary
    /// file is left behind), or the test has not shown anything.
    /// </summary>
    [Fact]
    public void A_process_killed_while_writing_leaves_the_old_or_the_new_file()
    {
        var caughtMidWrite = 0;
        for (var attempt = 0; attempt < Attempts && caughtMidWrite < 3; attempt++)
        {
            using var folder = new TempFolder();
            RunAndKill(folder.Path, delayMs: attempt * 23 % 97);

            if (File.Exists(folder.File("save.json.tmp"))) caughtMidWrite++;

            var log = new Log();
            using var save = SaveFile.Open(folder.Path, log);
            save.Register(new TestTrashSerializer());
            Assert.Empty(log.Lines(LogLevel.Error));
            var recordsGeneration = save.GetInt("recordsGeneration");
            Assert.True(recordsGeneration >= 1);
            Assert.InRange(save.GetInt("generation"), recordsGeneration, recordsGeneration + 7);
            Assert.Equal(CrashChild.Generation(recordsGeneration), save.GetRecords<TestTrash>("trash"));
            Assert.False(File.Exists(folder.File("save.json.tmp")));
            // The backup is put in place by a rename too, so it is whole as well.
            if (File.Exists(folder.File("save.json.bak")))
                using (JsonDocument.Parse(File.ReadAllBytes(folder.File("save.json.bak")))) { }
        }
        Assert.True(caughtMidWrite > 0, "no kill landed during a write");
    }

    private static void RunAndKill(string folder, int delayMs)
    {
        var start = ChildRun.Exec(typeof(CrashChild).Assembly.Location);
        start.Environment[CrashChild.FolderVariable] = folder;

        using var child = Process.Start(start)!;
        try
        {
            var line = child.StandardOutput.ReadLineAsync();
            Assert.True(line.Wait(TimeSpan.FromSeconds(30)), "the child never became ready");
            Assert.Equal(CrashChild.Ready, line.Result);
            Thread.Sleep(delayMs);
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
    }
}
