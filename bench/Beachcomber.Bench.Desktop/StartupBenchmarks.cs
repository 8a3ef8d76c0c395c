using System.Diagnostics;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Beachcomber.Bench.Desktop;

/// <summary>
/// From starting the program to its first drawn frame, against an empty MonoGame window of the same
/// size: the host on a small scene of its own, and the whole game on its title scene (whose art is
/// made at start). Each program says when its first frame is drawn; the clock stops at that line,
/// and the close that follows (--seconds 0) is waited for outside the measurement.
/// The game is started from its own build folder, as a player runs it (MonoGame there is compiled
/// ahead, Directory.Build.targets); the empty window runs MonoGame as it comes.
/// The game's runs share one save folder, so each start reads the stores the one before left (as a
/// player's second start does); the first start of all, in an empty folder, is measured on its own.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 2, iterationCount: 15)]
public class StartupBenchmarks
{
    private string _saveDir = null!;
    private string? _firstDir;
    private Process? _running;

    [GlobalSetup]
    public void Setup() => _saveDir = Directory.CreateTempSubdirectory("beachcomber-bench-").FullName;

    [Benchmark(Baseline = true)]
    public void EmptyMonoGameWindow() => Launch(typeof(EmptyWindow).Assembly.Location, "empty-window");

    [Benchmark]
    public void HostWindowToFirstFrame() => Launch(typeof(EmptyWindow).Assembly.Location, "host-window");

    [Benchmark]
    public void GameToFirstFrame() =>
        Launch(GameDll, "--seconds", "0", "--save-dir", _saveDir);

    [IterationSetup(Target = nameof(GameFirstStartToFirstFrame))]
    public void EmptySaveFolder()
    {
        if (_firstDir != null) Directory.Delete(_firstDir, true);
        _firstDir = Directory.CreateTempSubdirectory("beachcomber-bench-first-").FullName;
    }

    [Benchmark]
    public void GameFirstStartToFirstFrame() =>
        Launch(GameDll, "--seconds", "0", "--save-dir", _firstDir!);

    private static readonly string GameDll = Path.Combine(
        typeof(StartupBenchmarks).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "Beachcomber.GameFolder").Value!,
        "Beachcomber.Desktop.dll");

    private void Launch(string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        var p = Process.Start(start)!;
        _running = p;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        while (p.StandardOutput.ReadLine() is { } line)
            if (line.Contains("first frame drawn", StringComparison.Ordinal)) return;
        throw new InvalidOperationException($"{Path.GetFileName(dll)} ended without drawing a frame");
    }

    [IterationCleanup]
    public void WaitForExit()
    {
        if (_running == null) return;
        _running.StandardOutput.ReadToEnd();
        _running.WaitForExit();
        var code = _running.ExitCode;
        _running.Dispose();
        _running = null;
        if (code != 0) throw new InvalidOperationException($"exit code {code}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_saveDir, true); } catch (IOException) { }
        try { if (_firstDir != null) Directory.Delete(_firstDir, true); } catch (IOException) { }
    }
}
