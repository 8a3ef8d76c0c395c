using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace StoreCheck;

/// <summary>
/// Damaged store files through the game's real start-up: a good pair of stores from an autoplay run,
/// one of them damaged in one of many ways, then a start on the beach. The start must end cleanly, keep
/// the bytes of a file it could not read whole beside it, and lose nothing that still reads: the other
/// store's values, every piece record that reads, the values that read.
/// </summary>
public static partial class Mutants
{
    private static readonly string[] BadNumbers = ["\"2\"", "1e309", "-1e309", "null", "true", "[]", "{}", "99999999999", "-1", "0.5", "\"\"", "NaN"];

    /// <summary>Damaged files whose start opened another stage than the good pair's.</summary>
    private static int StageSwitches;

    public static int Run(int count, int seed)
    {
        var random = new Random(seed);
        var root = Directory.CreateTempSubdirectory("beachcomber-mutants-").FullName;
        var good = Path.Combine(root, "good");
        Directory.CreateDirectory(good);
        var goodState = Good(good, seed);
        Console.WriteLine($"{count} damaged stores, seed {seed}; the good pair: {goodState}; folders under {root}");

        var faulty = 0;
        var tally = new SortedDictionary<string, int>();
        for (var i = 0; i < count; i++)
        {
            var folder = Path.Combine(root, $"mutant-{i + 1}");
            Directory.CreateDirectory(folder);
            foreach (var f in Directory.GetFiles(good)) File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
            var name = random.Next(3) == 0 ? "prefs.json" : "save.json";
            var target = Path.Combine(folder, name);
            var (how, bytes) = Mutate(File.ReadAllBytes(target), name, random);
            if (bytes == null)
            {
                File.Delete(target);
                Directory.CreateDirectory(Path.Combine(target, "inside"));
            }
            else File.WriteAllBytes(target, bytes);
            tally[how] = tally.GetValueOrDefault(how) + 1;

            var faults = Start(folder, name, bytes, goodState);
            if (faults.Count == 0)
            {
                Directory.Delete(folder, recursive: true);
                continue;
            }
            faulty++;
            // The damaged file as it was given, to start the game over it again by hand.
            if (bytes != null) File.WriteAllBytes(Path.Combine(root, $"mutant-{i + 1}.{name}"), bytes);
            Console.WriteLine($"mutant {i + 1}: {name}, {how}: FAULT (kept in {folder}, the damaged file beside it)");
            foreach (var f in faults) Console.WriteLine("  " + f);
        }
        Console.WriteLine($"done: {count} damaged stores ({string.Join(", ", tally.Select(kv => $"{kv.Key} {kv.Value}"))}); {StageSwitches} opened another stage; {faulty} with faults");
        if (faulty == 0) Directory.Delete(root, recursive: true);
        return faulty == 0 ? 0 : 1;
    }

    /// <summary>A beach part-way through its third stage: pieces collected, units in the bag, coins and levels.</summary>
    private static StoredState Good(string folder, int seed)
    {
        foreach (var seconds in new[] { 100, 95, 105, 90, 110 })
        {
            foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
            using (var run = GameRun.Start("--headless", "--autoplay", "--save-dir", folder, "--seconds", seconds.ToString(), "--seed", seed.ToString()))
                if (!run.WaitForExit(TimeSpan.FromMinutes(2)) || run.ExitCode != 0) throw new InvalidOperationException("the run making the good stores failed");
            File.Delete(Path.Combine(folder, "beachcomber.log"));
            var state = StoredState.Read(folder);
            if (state.HasField && !state.AllCollected && state.Bag > 0) return state;
        }
        throw new InvalidOperationException("no autoplay run stopped part-way through a field");
    }

    /// <summary>The start on the beach over a damaged store, and what it must have kept.</summary>
    private static List<string> Start(string folder, string name, byte[]? mutant, StoredState good)
    {
        var faults = new List<string>();
        // One frame on the beach: the stores are read, and the player may pick up what it stands on or dump at the box.
        using (var run = GameRun.Start("--headless", "--scene", "GameScene", "--seconds", "0.02", "--save-dir", folder))
        {
            if (!run.WaitForExit(TimeSpan.FromMinutes(1))) faults.Add("the start did not end within a minute");
            else if (run.ExitCode != 0) faults.Add($"exit code {run.ExitCode}: {run.Stderr.Trim()}");
            else if (run.Stderr.Contains("Exception", StringComparison.Ordinal)) faults.Add("stderr: " + run.Stderr.Trim());
        }
        var lines = new GameLog(folder).NewLines();
        faults.AddRange(lines.Where(l => l.Contains("Exception", StringComparison.Ordinal) || l.Contains("Unhandled", StringComparison.Ordinal)).Select(l => "log: " + l));
        var warned = lines.Any(GameLog.SaysNotRead);

        StoredState after;
        try { after = StoredState.Read(folder); }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            faults.Add($"the stores do not read after the start: {e.Message}");
            return faults;
        }

        // Bytes the game could not take whole are kept beside the store, byte for byte.
        var parsed = mutant == null ? null : TryParse(mutant);
        var mustKeep = mutant == null || parsed == null || warned;
        var target = Path.Combine(folder, name);
        // Across the play below the ledger holds from stores the game wrote itself.
        var rewritten = name == "prefs.json" || !(File.Exists(target) && mutant != null && File.ReadAllBytes(target).AsSpan().SequenceEqual(mutant));
        faults.AddRange(Kept(folder, name, mutant, mustKeep, "after the start"));
        if (name == "prefs.json")
        {
            // save.json was not touched: the field and the clears are as they were.
            if (after.ClearCount != good.ClearCount) faults.Add($"save.json's values changed: {good} became {after}");
            // Without the stage choice as it was, another stage opens and gives up the stored field, as a choice on the title does.
            var goodChoice = Read(StoredState.ParseObject(File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(folder)!, "good", "prefs.json")))!, "SelectedStage");
            if (after.Stage != good.Stage && !(parsed is JsonObject chosen && Read(chosen, "SelectedStage") == goodChoice)) StageSwitches++;
            else faults.AddRange(LostPieces(good.Field, after, good.Stage));
            // prefs.json comes back from save.json's copy or its backup, or keeps what reads in it.
            foreach (var (key, was, now) in Values(good, after))
                // A key gone from a file that reads is absent, as on a first run; one that does not read gets its default.
                if (!Kept(key, was, now) && !(parsed is JsonObject p && (Kept(key, Read(p, key), now) || (Kept(key, Default(key), now) && !ReadsAs(p, key, was)))))
                    faults.Add($"\"{key}\" was {was} and is now {now}, which the damaged file does not hold");
        }
        else
        {
            var copyTouched = parsed is not JsonObject s || s["prefsCopy"]?.ToJsonString() != GoodCopy(folder, good);
            if (!copyTouched)
                foreach (var (key, was, now) in Values(good, after))
                    if (!Kept(key, was, now)) faults.Add($"prefs.json's \"{key}\" was {was} and is now {now}");
            // Every piece record that still reads keeps its state; an unreadable file falls back on its backup.
            // An unreadable file comes back from its backup, one write older than the file.
            var records = parsed is JsonObject o ? ReadableRecords(o) : ReadableRecords(StoredState.ParseObject(File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(folder)!, "good", "save.json.bak")))!);
            var stage = parsed is JsonObject st && st["trashListStage"] is JsonValue v && v.TryGetValue<int>(out var n) ? n : good.Stage;
            if (after.Stage == stage && records.Count > 0 && records.Values.Any(r => !r.Collected)) faults.AddRange(LostPieces(records, after, stage));
        }

        // Then a little play, whose saves rotate the backups: the kept bytes outlive them, and the
        // ledger holds across the play.
        using (var run = GameRun.Start("--headless", "--scene", "GameScene", "--seconds", "3", "--save-dir", folder))
        {
            if (!run.WaitForExit(TimeSpan.FromMinutes(1))) faults.Add("the play did not end within a minute");
            else if (run.ExitCode != 0) faults.Add($"the play exited with {run.ExitCode}: {run.Stderr.Trim()}");
        }
        faults.AddRange(Kept(folder, name, mutant, mustKeep, "after the play"));
        try
        {
            var played = StoredState.Read(folder);
            // A damaged stage choice opens another stage, which gives up the stored field as a choice made on the title does.
            if (played.Stage != good.Stage && after.Stage == good.Stage) StageSwitches++;
            else if (rewritten) faults.AddRange(Ledger.Check(after, played).Faults.Select(f => "across the play: " + f));
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            faults.Add($"the stores do not read after the play: {e.Message}");
        }
        return faults;
    }

    private static IEnumerable<string> Kept(string folder, string name, byte[]? mutant, bool mustKeep, string when)
    {
        if (mutant == null)
        {
            if (Directory.GetDirectories(folder).Length == 0) yield return $"the folder in place of the store is gone {when}";
            yield break;
        }
        if (!mustKeep) yield break;
        if (!Directory.GetFiles(folder).Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(mutant)))
            yield return $"the damaged file's bytes are nowhere in the folder {when}";
    }

    private static string? _goodCopy;
    private static string? GoodCopy(string folder, StoredState _) =>
        _goodCopy ??= TryParse(File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(folder)!, "good", "save.json"))) is JsonObject o ? o["prefsCopy"]?.ToJsonString() : null;

    private static IEnumerable<(string Key, int Was, int Now)> Values(StoredState was, StoredState now)
    {
        yield return ("specialScore", was.Coins, now.Coins);
        yield return ("HyperScore", was.Diamonds, now.Diamonds);
        for (var i = 0; i < was.Levels.Length; i++) yield return (StoredState.LevelKeys[i], was.Levels[i], now.Levels[i]);
    }

    /// <summary>Whether the value is as it was, the frame's dump aside: coins only grow, by tens.</summary>
    private static bool Kept(string key, int? was, int now) =>
        was is { } w && (key == "specialScore" ? now >= w && (now - w) % 10 == 0 : now == w);

    private static int? Read(JsonObject o, string key) =>
        o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<double>(out var d) && d == Math.Floor(d) && Math.Abs(d) <= int.MaxValue ? (int)d : null;

    private static int Default(string key) => key is "specialScore" or "HyperScore" ? 0 : 1;

    private static bool ReadsAs(JsonObject o, string key, int value) =>
        o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<double>(out var d) && d == value;

    private static IEnumerable<string> LostPieces(IReadOnlyDictionary<string, Piece> records, StoredState after, int stage)
    {
        if (after.Stage != stage) { yield return $"the field of stage {stage} became one of stage {after.Stage}"; yield break; }
        // A piece under the player may be picked up in the frame; none goes back.
        var lost = records.Where(kv => !after.Field.TryGetValue(kv.Key, out var p) || (kv.Value.Collected && !p.Collected) || !SamePlace(p.Position, kv.Value.Position)).ToList();
        if (lost.Count > 0) yield return $"{lost.Count} of {records.Count} piece record(s) that read were lost or changed, e.g. {lost[0].Key}";
    }

    private static bool SamePlace(string a, string b)
    {
        double[] P(string s) => JsonNode.Parse(s) is JsonObject o ? new[] { "x", "y", "z" }.Select(k => o[k]?.GetValue<double>() ?? double.NaN).ToArray() : Array.Empty<double>();
        try
        {
            var (pa, pb) = (P(a), P(b));
            return pa.Length == 3 && pb.Length == 3 && pa.Zip(pb).All(t => Math.Abs(t.First - t.Second) <= 1e-4 * Math.Max(1, Math.Abs(t.Second)));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException) { return false; }
    }

    /// <summary>Records whose every field reads (text id and kind, a finite position, a flag); the first of each id.</summary>
    private static Dictionary<string, Piece> ReadableRecords(JsonObject save)
    {
        var found = new Dictionary<string, Piece>();
        if (save["trashList"] is not JsonArray list) return found;
        foreach (var item in list)
        {
            if (item is not JsonObject r || r["id"] is not JsonValue id || id.GetValueKind() != JsonValueKind.String
                || r["type"] is not JsonValue type || type.GetValueKind() != JsonValueKind.String
                || r["isCollected"] is not JsonValue flag || flag.GetValueKind() is not (JsonValueKind.True or JsonValueKind.False)
                || r["position"] is not JsonObject pos || !new[] { "x", "y", "z" }.All(k => pos[k] is JsonValue c && c.GetValueKind() == JsonValueKind.Number
                    && c.TryGetValue<double>(out var d) && Math.Abs(d) <= float.MaxValue))
                continue;
            found.TryAdd(id.GetValue<string>(), new Piece(pos.ToJsonString(), type.GetValue<string>(), flag.GetValueKind() == JsonValueKind.True));
        }
        return found;
    }

    private static JsonObject? TryParse(byte[] bytes)
    {
        try
        {
            return StoredState.ParseObject(bytes);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException) { return null; }
    }

    /// <summary>One damage of the file: its name and the damaged bytes, or null bytes for a folder in its place.</summary>
    private static (string How, byte[]? Bytes) Mutate(byte[] bytes, string name, Random random)
    {
        var text = Encoding.UTF8.GetString(bytes);
        var lines = text.Split('\n').ToList();
        switch (random.Next(13))
        {
            case 0:
                var flipped = (byte[])bytes.Clone();
                for (var k = random.Next(1, 4); k > 0; k--) flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
                return ("bits flipped", flipped);
            case 1:
                return ("cut short", bytes[..random.Next(bytes.Length)]);
            case 2:
                var at = random.Next(bytes.Length);
                var junk = new byte[random.Next(1, 9)];
                random.NextBytes(junk);
                return ("junk inserted", [.. bytes[..at], .. junk, .. bytes[at..]]);
            case 3:
                return ("a number made bad", Utf8(ReplaceOne(NumberPattern(), text, BadNumbers[random.Next(BadNumbers.Length)], random)));
            case 4:
                lines.RemoveAt(random.Next(lines.Count));
                return ("a line dropped", Utf8(string.Join('\n', lines)));
            case 5:
                var line = random.Next(lines.Count);
                lines.Insert(line, lines[line]);
                return ("a line repeated", Utf8(string.Join('\n', lines)));
            case 6 when name == "save.json":
                return ("a record repeated", Edit(text, o =>
                {
                    if (o["trashList"] is JsonArray list && list.Count > 0) list.Insert(random.Next(list.Count), list[random.Next(list.Count)]!.DeepClone());
                }));
            case 7 when name == "save.json":
                return ("the list emptied", Edit(text, o => o["trashList"] = new JsonArray()));
            case 8:
                return ("a folder in its place", null);
            case 9:
                return ("empty", []);
            case 10:
                var noise = new byte[random.Next(1, 400)];
                random.NextBytes(noise);
                return ("noise", noise);
            case 11:
                var (a, b) = (random.Next(lines.Count), random.Next(lines.Count));
                (lines[a], lines[b]) = (lines[b], lines[a]);
                return ("two lines swapped", Utf8(string.Join('\n', lines)));
            default:
                return ("a text made a number", Utf8(ReplaceOne(StringValuePattern(), text, random.Next(2) == 0 ? ": 7" : ": true", random)));
        }
    }

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    private static byte[] Edit(string text, Action<JsonObject> edit)
    {
        var o = (JsonObject)JsonNode.Parse(text)!;
        edit(o);
        return Utf8(o.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    private static string ReplaceOne(Regex pattern, string text, string with, Random random)
    {
        var matches = pattern.Matches(text);
        if (matches.Count == 0) return text;
        var m = matches[random.Next(matches.Count)];
        var g = m.Groups["v"];
        return text[..g.Index] + with + text[(g.Index + g.Length)..];
    }

    [GeneratedRegex(@"[:\[,]\s*(?<v>-?\d+(\.\d+)?([eE][-+]?\d+)?)")]
    private static partial Regex NumberPattern();

    [GeneratedRegex(@"(?<v>:\s*""[^""]*"")")]
    private static partial Regex StringValuePattern();
}
