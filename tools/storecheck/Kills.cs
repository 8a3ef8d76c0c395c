using System.Globalization;
using System.Text.Json;

namespace StoreCheck;

/// <summary>
/// Autoplay runs killed (SIGKILL) at random moments, each followed by a start-up alone, with the
/// ledger checked across the kill and across the restart. Each campaign starts from an empty save
/// folder and goes on until a run ends by itself, so the kills fall across every stage.
/// </summary>
public static class Kills
{
    /// <summary>Kills on one save folder at most; a campaign also ends once a run ends by itself (all stages cleared).</summary>
    public const int PerCampaign = 25;

    /// <summary>One kill and the restart after it; the faults found, with the state after the restart.</summary>
    public sealed record Cycle(List<string> Faults, StoredState After, bool Killed, bool Whole);

    /// <summary>
    /// One run killed <paramref name="after"/> its start, or that long after its first write to
    /// save.json when <paramref name="afterFirstWrite"/> is set, then a start-up alone.
    /// </summary>
    public static Cycle KillOnce(string folder, StoredState before, TimeSpan after, int seed, GameLog log, bool afterFirstWrite = false)
    {
        var faults = new List<string>();
        bool killed;
        var save = Path.Combine(folder, "save.json");
        var written = File.Exists(save) ? File.GetLastWriteTimeUtc(save) : DateTime.MinValue;
        using (var run = GameRun.Start("--headless", "--autoplay", "--save-dir", folder, "--seconds", "3000",
                   "--seed", seed.ToString(CultureInfo.InvariantCulture)))
        {
            if (afterFirstWrite)
                while (!run.WaitForExit(TimeSpan.FromMilliseconds(5)) && (File.Exists(save) ? File.GetLastWriteTimeUtc(save) : DateTime.MinValue) == written) { }
            killed = !run.WaitForExit(after);
            if (killed) run.Kill();
            else if (run.ExitCode != 0) faults.Add($"the run ended by itself with exit code {run.ExitCode}: {run.Stderr.Trim()}");
        }
        faults.AddRange(GameLog.StoreTrouble(log.NewLines()).Select(l => "run: " + l));
        var afterKill = Read(folder, faults, "after the kill");
        using (var start = GameRun.Start("--headless", "--save-dir", folder, "--seconds", "0"))
        {
            if (!start.WaitForExit(TimeSpan.FromSeconds(60))) faults.Add("the start-up after the kill did not end within a minute");
            else if (start.ExitCode != 0) faults.Add($"the start-up after the kill exited with {start.ExitCode}: {start.Stderr.Trim()}");
        }
        faults.AddRange(GameLog.StoreTrouble(log.NewLines()).Select(l => "restart: " + l));
        var afterStart = Read(folder, faults, "after the restart");
        foreach (var aside in Directory.EnumerateFileSystemEntries(folder, "*damaged*"))
            faults.Add($"{Path.GetFileName(aside)} was moved aside");
        if (afterKill == null || afterStart == null) return new Cycle(faults, afterStart ?? before, killed, false);

        var across = Ledger.Check(before, afterKill);
        faults.AddRange(across.Faults.Select(f => "across the kill: " + f));
        // The start completes or takes back a half-written change; it never pays or takes anything itself.
        if ((afterStart.Coins, afterStart.Diamonds, afterStart.Bag, string.Join("/", afterStart.Levels))
            != (afterKill.Coins, afterKill.Diamonds, afterKill.Bag, string.Join("/", afterKill.Levels)))
            faults.Add($"the start-up changed the ledger: {afterKill} became {afterStart}");
        faults.AddRange(Ledger.Check(afterKill, afterStart).Faults.Select(f => "across the restart: " + f));
        return new Cycle(faults, afterStart, killed, across.Whole);
    }

    private static StoredState? Read(string folder, List<string> faults, string when)
    {
        try { return StoredState.Read(folder); }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
        {
            faults.Add($"the stores do not read {when}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// How long a start-up alone and a whole autoplay run from an empty folder take on this machine: a
    /// kill before the first has nothing to hit, one after the second finds the run ended. Timed, not
    /// assumed: compiled ahead, all five stages take half a second where they took one.
    /// </summary>
    public static (TimeSpan StartUp, TimeSpan Whole) Pace(string root)
    {
        var folder = Path.Combine(root, "pace");
        Directory.CreateDirectory(folder);
        TimeSpan Timed(params string[] args)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            using var run = GameRun.Start(args);
            if (!run.WaitForExit(TimeSpan.FromMinutes(5))) throw new TimeoutException($"a timing run ({string.Join(' ', args)}) did not end within 5 minutes");
            return clock.Elapsed;
        }
        var startUp = Timed("--headless", "--save-dir", folder, "--seconds", "0");
        var whole = Timed("--headless", "--autoplay", "--save-dir", folder, "--seconds", "3000", "--seed", "1");
        Directory.Delete(folder, recursive: true);
        return (startUp, whole);
    }

    /// <param name="longest">the latest kill; null for the length of a whole run here.</param>
    public static int Run(int count, int seed, TimeSpan? longest)
    {
        var random = new Random(seed);
        var root = Directory.CreateTempSubdirectory("beachcomber-kills-").FullName;
        var pace = Pace(root);
        var last = (int)(longest ?? pace.Whole).TotalMilliseconds;
        var shortest = Math.Min((int)pace.StartUp.TotalMilliseconds, last - 1);
        Console.WriteLine($"{count} kills, seed {seed}, at {shortest / 1000.0:0.##} to {last / 1000.0:0.##} s into each run "
            + $"(here a start-up takes {pace.StartUp.TotalSeconds:0.##} s, a whole run {pace.Whole.TotalSeconds:0.##} s); folders under {root}");
        var (killed, whole, faulty, progressed) = (0, 0, 0, 0);
        var stages = new SortedSet<int>();
        string folder = "";
        var before = StoredState.Empty;
        GameLog? log = null;
        var (campaigns, inCampaign, ended) = (0, 0, true);
        for (var i = 0; i < count; i++)
        {
            if (ended || inCampaign == PerCampaign)
            {
                (inCampaign, ended) = (0, false);
                folder = Path.Combine(root, $"campaign-{++campaigns}");
                Directory.CreateDirectory(folder);
                before = StoredState.Empty;
                log = new GameLog(folder);
            }
            var at = TimeSpan.FromMilliseconds(random.Next(shortest, last));
            inCampaign++;
            var cycle = KillOnce(folder, before, at, random.Next(), log!);
            if (cycle.Killed) killed++;
            else ended = true;
            if (cycle.Whole) whole++;
            if (cycle.Whole && cycle.After.ToString() != before.ToString()) progressed++;
            if (cycle.After.Stage >= 0) stages.Add(cycle.After.Stage);
            if (cycle.Faults.Count > 0)
            {
                faulty++;
                Console.WriteLine($"kill {i + 1} at {at.TotalSeconds:0.00} s: FAULT\n  before: {before}\n  after:  {cycle.After}");
                foreach (var f in cycle.Faults) Console.WriteLine("  " + f);
            }
            else Console.WriteLine($"kill {i + 1} at {at.TotalSeconds:0.00} s: {(cycle.Killed ? "killed" : "ended by itself")}, {(cycle.Whole ? "whole ledger" : "fields passed between, totals only")}; {cycle.After}");
            before = cycle.After;
        }
        Console.WriteLine($"done: {count} runs in {campaigns} campaign(s), {killed} killed, {count - killed} ended by themselves; ledger checked whole {whole} times ({progressed} of them over progress made), totals only {count - whole}; stages seen {string.Join(",", stages)}; {faulty} with faults");
        if (faulty == 0) Directory.Delete(root, recursive: true);
        else Console.WriteLine($"the folders are kept in {root}");
        return faulty == 0 ? 0 : 1;
    }
}
