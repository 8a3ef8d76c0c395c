using System.Runtime.CompilerServices;
using Beachcomber.Core;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Storage;

namespace Beachcomber.Tests.Platform.Storage;

/// <summary>
/// The process the crash test kills. Started as `dotnet Beachcomber.Tests.dll` with the folder in an
/// environment variable, it writes ever newer save files as fast as it can until it is killed. The test
/// assembly's own entry point does nothing, so the work starts from the module initializer, on a
/// foreground thread that keeps the process alive once that empty entry point returns.
/// </summary>
internal static class CrashChild
{
    public const string FolderVariable = "BEACHCOMBER_CRASH_CHILD_FOLDER";
    public const string Ready = "ready";
    private const int RecordsPerSave = 3000;

#pragma warning disable CA2255 // Needed here: the test host's generated entry point leaves no other way in.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void StartIfAsked()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (string.IsNullOrEmpty(folder)) return;
        new Thread(() => WriteUntilKilled(folder)) { IsBackground = false }.Start();
    }

    /// <summary>Every record names its generation, so a file mixing two generations shows up.</summary>
    public static List<TestTrash> Generation(int generation) =>
        Enumerable.Range(0, RecordsPerSave)
            .Select(i => new TestTrash($"g{generation}-trash{i}", new Vec3(i * 0.25f, generation, -i), "Bottle", i % 3 == 0))
            .ToList();

    private static void WriteUntilKilled(string folder)
    {
        var save = SaveFile.Open(folder, new Log());
        save.Register(new TestTrashSerializer());
        for (var generation = 1; ; generation++)
        {
            // New records only now and then: the frames in between snapshot cheaply, so the writer is
            // kept busy nearly all the time and a kill is likely to land inside a write.
            if (generation % 8 == 1)
            {
                save.SetRecords("trash", Generation(generation));
                save.SetInt("recordsGeneration", generation);
            }
            save.SetInt("generation", generation);
            save.EndFrame();
            if (generation != 1) continue;
            save.Flush();
            Console.Out.WriteLine(Ready);
            Console.Out.Flush();
        }
    }
}
