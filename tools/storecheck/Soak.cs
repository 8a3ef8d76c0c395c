using System.Diagnostics;
using System.Globalization;

namespace StoreCheck;

/// <summary>
/// Autoplay over every stage again and again for the time given, each run on a fresh save folder,
/// sampling the game's resident memory. Headless, a run through all five stages takes seconds; in
/// the window (run the tool under a screen, e.g. xvfb-run, with --window) it plays at real time, so one
/// process lives longer than most soaks: it is stopped when the soak's time is up.
/// </summary>
public static class Soak
{
    private static readonly TimeSpan Every = TimeSpan.FromMilliseconds(100);

    public static int Run(TimeSpan duration, string? csvPath, bool window)
    {
        using var csv = csvPath == null ? null : new StreamWriter(csvPath);
        csv?.WriteLine("seconds,run,rss_mib");
        var clock = Stopwatch.StartNew();
        var peaks = new List<(double Peak, bool Whole)>();
        var failures = 0;
        var samples = 0;
        var root = Directory.CreateTempSubdirectory("beachcomber-soak-").FullName;
        Console.WriteLine($"soak for {duration.TotalMinutes:0.##} min, {(window ? "in the window" : "headless")}, sampling every {Every.TotalMilliseconds} ms");
        while (clock.Elapsed < duration)
        {
            var folder = Path.Combine(root, $"run-{peaks.Count + 1}");
            Directory.CreateDirectory(folder);
            string[] args = ["--autoplay", "--save-dir", folder, "--seconds", "3000"];
            using var run = GameRun.Start(window ? args : ["--headless", .. args]);
            var series = new List<double>();
            var stopped = false;
            while (!run.WaitForExit(Every))
            {
                if (run.ResidentKib() is not { } kib) continue;
                series.Add(kib / 1024.0);
                csv?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{clock.Elapsed.TotalSeconds:0.0},{peaks.Count + 1},{kib / 1024.0:0.0}"));
                // A run still going when the soak's time is up is stopped there: in the window one lasts well over ten minutes.
                if (clock.Elapsed > duration)
                {
                    stopped = true;
                    run.Kill();
                }
            }
            samples += series.Count;
            if (!stopped && run.ExitCode != 0) failures++;
            var quarter = Math.Max(1, series.Count / 4);
            Console.WriteLine(series.Count == 0
                ? $"run {peaks.Count + 1}: exit {run.ExitCode}, too short to sample"
                : string.Create(CultureInfo.InvariantCulture,
                    $"run {peaks.Count + 1}: {(stopped ? "stopped at the soak's end" : $"exit {run.ExitCode}")}, {series.Count} samples, first quarter {series.Take(quarter).Average():0} MiB, last quarter {series.TakeLast(quarter).Average():0} MiB, peak {series.Max():0} MiB"));
            peaks.Add((series.Count == 0 ? double.NaN : series.Max(), !stopped));
            Directory.Delete(folder, recursive: true);
        }
        Directory.Delete(root, recursive: true);
        if (PeakSpread(peaks) is not { } spread)
        {
            Console.WriteLine("no run lasted long enough to sample");
            return 1;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"done: {peaks.Count} runs in {clock.Elapsed.TotalMinutes:0.0} min, {samples} samples, {failures} failed; {spread}"));
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// The spread of the runs' peaks and the mean of each half, null when none was sampled. The run
    /// stopped at the soak's end is left out when whole runs exist: cut short, its peak is low.
    /// </summary>
    public static string? PeakSpread(IReadOnlyList<(double Peak, bool Whole)> runs)
    {
        var sampled = runs.Where(r => double.IsFinite(r.Peak)).ToList();
        if (sampled.Count == 0) return null;
        if (sampled.Any(r => r.Whole)) sampled = sampled.Where(r => r.Whole).ToList();
        var peaks = sampled.Select(r => r.Peak).ToList();
        var sorted = peaks.Order().ToList();
        var half = Math.Max(1, peaks.Count / 2);
        var left = runs.Count - peaks.Count;
        return string.Create(CultureInfo.InvariantCulture,
            $"peak per run{(left > 0 ? $" ({left} left out, cut short or not sampled)" : "")} min {sorted[0]:0} / median {sorted[sorted.Count / 2]:0} / max {sorted[^1]:0} MiB; first half of the runs {peaks.Take(half).Average():0} MiB, second half {peaks.Skip(peaks.Count - half).Average():0} MiB");
    }
}
