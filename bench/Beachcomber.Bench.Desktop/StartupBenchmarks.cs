using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Beachcomber.Bench.Desktop;

/// <summary>
/// From starting the program to its first drawn frame (and closing straight after): the game on its
/// title scene with --seconds 0, against an empty MonoGame window of the same size doing the same.
/// </summary>
[InProcess]
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 2, iterationCount: 12)]
public class StartupBenchmarks
{
    private string _saveDir = null!;

    [GlobalSetup]
    public void Setup() => _saveDir = Directory.CreateTempSubdirectory("beachcomber-bench-").FullName;

    [Benchmark(Baseline = true)]
    public int EmptyMonoGameWindow() => Launch(typeof(EmptyWindow).Assembly.Location, "empty-window");

    [Benchmark]
    public int GameToFirstFrame() =>
        Launch(Path.Combine(AppContext.BaseDirectory, "Beachcomber.Desktop.dll"), "--seconds", "0", "--save-dir", _saveDir);

    private static int Launch(string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(dll)} exited with {p.ExitCode}");
        return p.ExitCode;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_saveDir, true); } catch (IOException) { }
    }
}
