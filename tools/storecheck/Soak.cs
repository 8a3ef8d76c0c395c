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
        var peaks = new List<double>();
        var failures = 0;
        var samples = 0;
        var root = Directory.CreateTempSubdirectory("beachcomber-soak-").FullName;
        Console.WriteLine($"soak for {duration.TotalMinutes:0.#} min, {(window ? "in the window" : "headless")}, sampling every {Every.TotalMilliseconds} ms");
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
            peaks.Add(series.Count == 0 ? double.NaN : series.Max());
            Directory.Delete(folder, recursive: true);
        }
        Directory.Delete(root, recursive: true);
        var sampled = peaks.Where(double.IsFinite).ToList();
        if (sampled.Count == 0)
        {
            Console.WriteLine("no run lasted long enough to sample");
            return 1;
        }
        var sorted = sampled.Order().ToList();
        var half = Math.Max(1, sampled.Count / 2);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"done: {peaks.Count} runs in {clock.Elapsed.TotalMinutes:0.0} min, {samples} samples, {failures} failed; peak per run min {sorted[0]:0} / median {sorted[sorted.Count / 2]:0} / max {sorted[^1]:0} MiB; first half of the runs {sampled.Take(half).Average():0} MiB, second half {sampled.Skip(sampled.Count - half).Average():0} MiB"));
        return failures == 0 ? 0 : 1;
    }
}
