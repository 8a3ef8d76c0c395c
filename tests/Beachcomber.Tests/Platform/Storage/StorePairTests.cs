using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Storage;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Storage;

/// <summary>A change spanning prefs.json and save.json is on disk whole or not at all.</summary>
public sealed class StorePairTests
{
    /// <summary>One frame of a dump: the coins go to prefs.json, the emptied bag to save.json.</summary>
    private static void Dump(StorePair stores, int coins)
    {
        stores.Prefs.SetInt("specialScore", coins);
        stores.Prefs.Save();
        stores.Save.SetInt("bag", 0);
        stores.EndFrame();
    }

    private static StorePair Start(string folder, int coins, int bag)
    {
        var stores = StorePair.Open(folder, new Log());
        stores.Prefs.SetInt("specialScore", coins);
        stores.Save.SetInt("bag", bag);
        Assert.True(stores.Flush());
        return stores;
    }

    private static (int Coins, int Bag) Read(string folder)
    {
        var (coins, bag, _) = Reopen(folder);
        return (coins, bag);
    }

    private static (int Coins, int Bag, Log Log) Reopen(string folder)
    {
        var log = new Log();
        using var stores = StorePair.Open(folder, log);
        return (stores.Prefs.GetInt("specialScore"), stores.Save.GetInt("bag"), log);
    }

    [Fact]
    public void A_frame_is_written_at_its_end_save_json_first_with_a_numbered_copy_of_the_prefs()
    {
        using var folder = new TempFolder();
        using var stores = Start(folder.Path, 0, 30);
        var (prefsWrites, saveWrites) = (stores.Prefs.Writer.Submitted, stores.Save.Writer.Submitted);
        stores.Prefs.SetInt("specialScore", 300);
        stores.Prefs.Save();
        // Nothing leaves the frame half-way: the bag is emptied after the coins were saved.
        Assert.Equal((prefsWrites, saveWrites), (stores.Prefs.Writer.Submitted, stores.Save.Writer.Submitted));
        stores.Save.SetInt("bag", 0);
        stores.EndFrame();
        Assert.True(stores.Flush());

        var change = stores.Change;
        Assert.Equal(change, stores.Prefs.GetInt(StorePair.ChangeKey));
        using var copy = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(folder.File("save.json")));
        var held = copy.RootElement.GetProperty(StorePair.PrefsCopyKey);
        Assert.Equal((change, 300), (held.GetProperty(StorePair.ChangeKey).GetInt32(), held.GetProperty("specialScore").GetInt32()));
        Assert.Equal((300, 0), Read(folder.Path));
    }

    /// <summary>
    /// The copy of the prefs in save.json is laid out without parsing them again; it must be, byte for
    /// byte, what parsing and writing it would give, whatever the prefs hold (read from a hand-edited
    /// file or set by the game).
    /// </summary>
    [Fact]
    public void The_prefs_copy_is_written_exactly_as_parsing_and_writing_the_prefs_would_give()
    {
        using var folder = new TempFolder();
        var prefsFolder = Path.Combine(folder.Path, "prefs");
        Directory.CreateDirectory(prefsFolder);
        File.WriteAllText(Path.Combine(prefsFolder, "prefs.json"), """
            { "nested": {"a": [1, [], {}, {"b": [true, null, "x"]}], "e": {}}, "empty": [], "odd": 5.0e0,
              "esc": "tab\there \"q\" \u00e9 \u2028 \ud83d\udc1a </b>", "浜辺": "砂", "deep": [[[[1]]]] }
            """);
        var log = new Log();
        using var prefs = PreferencesStore.Open(prefsFolder, log);
        prefs.SetFloat("moveSpeed", 2.75f);
        prefs.SetString("name", "line\nbreak");
        prefs.SetBoolArray("flags", [true, false]);
        var (buffer, length) = prefs.SerializeSnapshot();

        string Saved(string name, Action<SaveFile> set)
        {
            var at = Path.Combine(folder.Path, name);
            using (var save = SaveFile.Open(at, log))
            {
                save.SetInt("before", 1);
                set(save);
                save.SetInt("after", 2);
            }
            return File.ReadAllText(Path.Combine(at, "save.json"));
        }
        var parsed = Saved("parsed", s => s.SetJson(StorePair.PrefsCopyKey, buffer.AsMemory(0, length)));
        var copied = Saved("copied", s => s.SetSnapshotCopy(StorePair.PrefsCopyKey, buffer.AsSpan(0, length)));
        System.Buffers.ArrayPool<byte>.Shared.Return(buffer);

        Assert.Contains("\"deep\"", parsed);
        Assert.Equal(parsed, copied);
        Assert.Equal(0, log.Count(LogLevel.Warning) + log.Count(LogLevel.Error));
    }

    [Fact]
    public void Cut_off_before_prefs_json_is_written_the_start_completes_the_change()
    {
        using var folder = new TempFolder();
        var stores = Start(folder.Path, 100, 30);
        stores.Prefs.Writer.AfterTempWritten = () => throw new IOException("killed");
        Dump(stores, 400);
        stores.Save.Writer.WaitIdle();
        stores.Prefs.Writer.WaitIdle();
        // The "kill": the game is gone without a flush; prefs.json on disk still says 100.
        Assert.Contains("\"specialScore\": 100", File.ReadAllText(folder.File("prefs.json")));

        var (coins, bag, log) = Reopen(folder.Path);
        Assert.Equal((400, 0), (coins, bag));
        Assert.Contains(log.Lines(LogLevel.Info), l => l.Contains("completed from save.json"));
    }

    [Fact]
    public void Cut_off_before_save_json_is_written_prefs_json_is_not_written_either()
    {
        using var folder = new TempFolder();
        using var stores = Start(folder.Path, 100, 30);
        stores.Save.Writer.AfterTempWritten = () => throw new IOException("killed");
        Dump(stores, 400);
        stores.Save.Writer.WaitIdle();
        stores.Prefs.Writer.WaitIdle();
        // Coins paid with the bag still full would pay the same bag again.
        Assert.Equal((100, 30), Read(folder.Path));

        // Once save.json can be written again both halves land.
        stores.Save.Writer.AfterTempWritten = null;
        Assert.True(stores.Flush());
        Assert.Equal((400, 0), Read(folder.Path));
    }

    [Theory]
    // The copy is ahead: prefs.json's write was cut off; the copy completes it.
    [InlineData("{\"storeChange\": 4, \"specialScore\": 100}", "{\"prefsCopy\": {\"storeChange\": 5, \"specialScore\": 400}, \"bag\": 0}", 400, 5, LogLevel.Info)]
    // The copy is behind: save.json came back from its backup; prefs.json goes back with it.
    [InlineData("{\"storeChange\": 6, \"specialScore\": 700}", "{\"prefsCopy\": {\"storeChange\": 5, \"specialScore\": 400}, \"bag\": 0}", 400, 6, LogLevel.Warning)]
    // Agreeing files, or no copy (files from before copies were kept): prefs.json as it is.
    [InlineData("{\"storeChange\": 5, \"specialScore\": 450}", "{\"prefsCopy\": {\"storeChange\": 5, \"specialScore\": 400}}", 450, 5, null)]
    [InlineData("{\"specialScore\": 450}", "{\"bag\": 3}", 450, 0, null)]
    // A missing prefs.json comes back from the copy.
    [InlineData(null, "{\"prefsCopy\": {\"storeChange\": 2, \"specialScore\": 90}}", 90, 2, LogLevel.Info)]
    // A copy that is not one is ignored, with a warning.
    [InlineData("{\"storeChange\": 4, \"specialScore\": 100}", "{\"prefsCopy\": [1, 2]}", 100, 4, LogLevel.Warning)]
    [InlineData("{\"storeChange\": 4, \"specialScore\": 100}", "{\"prefsCopy\": {\"specialScore\": 9}}", 100, 4, LogLevel.Warning)]
    public void At_start_a_copy_whose_number_differs_from_prefs_json_wins(string? prefs, string save, int coins, int change, LogLevel? said)
    {
        using var folder = new TempFolder();
        if (prefs != null) File.WriteAllText(folder.File("prefs.json"), prefs);
        File.WriteAllText(folder.File("save.json"), save);
        var log = new Log();
        using (var stores = StorePair.Open(folder.Path, log))
        {
            Assert.Equal((coins, change), (stores.Prefs.GetInt("specialScore"), stores.Change));
            Assert.Empty(log.Lines(LogLevel.Error));
            if (said is { } level) Assert.Single(log.Lines(level), l => l.Contains("prefs"));
            else Assert.Empty(log.Lines(LogLevel.Warning));
        }
        // What the start decided is on disk afterwards, and reads the same again.
        Assert.Equal(coins, Read(folder.Path).Coins);
    }
}
