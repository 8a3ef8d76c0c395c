using System.Text;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Storage;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Storage;

public sealed class StoreFileTests : IDisposable
{
    private static readonly FixedClock Clock = new(new DateTimeOffset(2026, 12, 23, 1, 15, 0, TimeSpan.Zero));
    private const string Stamp = "20261223T011500Z";

    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    public void Dispose() => _folder.Dispose();

    private string SavePath => _folder.File("save.json");

    private SaveFile OpenSave() => SaveFile.Open(_folder.Path, _log, clock: Clock);

    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not json", "{not json"u8.ToArray() },
        { "empty", [] },
        { "cut short", "{\"coins\": 5, \"trash\": [{\"id\": \"t"u8.ToArray() },
        { "an array", "[1, 2]"u8.ToArray() },
        { "null", "null"u8.ToArray() },
        { "a string", "\"coins\""u8.ToArray() },
        { "too deep", Encoding.UTF8.GetBytes("{\"a\": " + new string('[', 100) + new string(']', 100) + "}") },
        { "bad utf-8", [(byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)'}'] },
        { "binary", [0x00, 0xFF, 0x13, 0x37] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_one_error_and_the_store_starts_empty(string what, byte[] content)
    {
        _ = what;
        File.WriteAllBytes(SavePath, content);

        using (var save = OpenSave())
        {
            Assert.Empty(save.Keys);
            Assert.Equal(0, save.GetInt("coins"));
            var error = Assert.Single(_log.Lines(LogLevel.Error));
            Assert.StartsWith("save.json is damaged (", error);
            Assert.EndsWith($"); moved aside to save.json.damaged-{Stamp}.", error);
            Assert.False(File.Exists(SavePath));
            Assert.Equal(content, File.ReadAllBytes(SavePath + ".damaged-" + Stamp));
            save.SetInt("coins", 1);
        }
        using (var save = OpenSave())
            Assert.Equal(1, save.GetInt("coins"));
        Assert.Single(_log.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_damaged_file_never_overwrites_an_earlier_one_moved_aside()
    {
        File.WriteAllText(SavePath + ".damaged-" + Stamp, "first");
        File.WriteAllText(SavePath + ".damaged-" + Stamp + "-1", "second");
        File.WriteAllText(SavePath, "third");

        using (OpenSave()) { }

        Assert.Equal("first", File.ReadAllText(SavePath + ".damaged-" + Stamp));
        Assert.Equal("second", File.ReadAllText(SavePath + ".damaged-" + Stamp + "-1"));
        Assert.Equal("third", File.ReadAllText(SavePath + ".damaged-" + Stamp + "-2"));
        Assert.EndsWith($"moved aside to save.json.damaged-{Stamp}-2.", Assert.Single(_log.Lines(LogLevel.Error)));
    }

    [Theory]
    [InlineData("save.json")]
    [InlineData("prefs.json")]
    public void A_folder_in_place_of_the_file_is_moved_aside_with_one_error_and_the_backup_is_used(string name)
    {
        var path = _folder.File(name);
        File.WriteAllText(path + ".bak", "{\"coins\": 10}");
        Directory.CreateDirectory(Path.Combine(path, "inside"));
        KeyValueStore Open() => name == "save.json" ? OpenSave() : PreferencesStore.Open(_folder.Path, _log, clock: Clock);

        using (var store = Open())
        {
            Assert.Equal(10, store.GetInt("coins"));
            Assert.Equal($"{name} is damaged (it is a folder, not a file); moved aside to {name}.damaged-{Stamp}.", Assert.Single(_log.Lines(LogLevel.Error)));
            store.SetInt("coins", 11);
            store.Save();
            Assert.True(store.Flush());
        }
        Assert.True(Directory.Exists(Path.Combine(path + ".damaged-" + Stamp, "inside")));
        using (var store = Open())
            Assert.Equal(11, store.GetInt("coins"));
        Assert.Single(_log.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_damaged_file_with_a_good_backup_is_restored_from_it_and_written_back()
    {
        using (var save = OpenSave())
        {
            save.SetInt("coins", 10);
            save.EndFrame();
            save.Flush();
            save.SetInt("coins", 20);
        }
        // The second write kept the first as the backup.
        Assert.Contains("10", File.ReadAllText(SavePath + ".bak"));
        File.WriteAllText(SavePath, "{\"coins\": 2");

        using (var save = OpenSave())
        {
            Assert.Equal(10, save.GetInt("coins"));
            Assert.Single(_log.Lines(LogLevel.Error));
            Assert.Equal(["save.json: restored from save.json.bak."], _log.Lines(LogLevel.Info));
            save.EndFrame();
            Assert.True(save.Flush());
        }
        using (var save = OpenSave())
            Assert.Equal(10, save.GetInt("coins"));
        Assert.Single(_log.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_damaged_backup_is_left_where_it_is_and_the_store_starts_empty()
    {
        File.WriteAllText(SavePath, "][");
        File.WriteAllText(SavePath + ".bak", "{\"coins\": ");

        using (var save = OpenSave())
            Assert.Empty(save.Keys);

        Assert.Single(_log.Lines(LogLevel.Error));
        Assert.StartsWith("save.json.bak is damaged too (", Assert.Single(_log.Lines(LogLevel.Warning)));
        Assert.Equal("{\"coins\": ", File.ReadAllText(SavePath + ".bak"));
    }

    [Fact]
    public void A_missing_file_or_folder_is_an_empty_store_without_a_word()
    {
        var nested = Path.Combine(_folder.Path, "a", "b");
        using (var save = SaveFile.Open(nested, _log))
        {
            Assert.Empty(save.Keys);
            save.SetBool("seen", true);
        }
        Assert.True(File.Exists(Path.Combine(nested, "save.json")));
        Assert.Empty(_log.Lines());
    }

    [Fact]
    public void A_failed_write_logs_one_error_keeps_the_data_and_lands_once_the_disk_is_back()
    {
        using var save = OpenSave();
        save.SetInt("coins", 1);
        save.EndFrame();
        Assert.True(save.Flush());

        // A directory where the temporary file must go makes every write fail for real.
        Directory.CreateDirectory(SavePath + ".tmp");
        for (var coins = 2; coins <= 4; coins++)
        {
            save.SetInt("coins", coins);
            save.EndFrame();
            Assert.False(save.Flush());
        }

        var error = Assert.Single(_log.Lines(LogLevel.Error));
        Assert.StartsWith("save.json could not be written (", error);
        Assert.Equal(4, save.GetInt("coins"));
        Assert.Contains("\"coins\": 1", File.ReadAllText(SavePath));

        Directory.Delete(SavePath + ".tmp");
        Assert.True(save.Flush());
        Assert.Contains("\"coins\": 4", File.ReadAllText(SavePath));
        Assert.Contains("save.json: written again.", _log.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_write_that_fails_before_the_rename_leaves_the_old_file_and_no_leftovers()
    {
        using var save = OpenSave();
        save.SetInt("coins", 1);
        save.EndFrame();
        save.Flush();
        var before = File.ReadAllBytes(SavePath);

        save.Writer.AfterTempWritten = () => throw new IOException("No space left on device");
        save.SetInt("coins", 2);
        save.EndFrame();
        Assert.False(save.Flush());

        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.False(File.Exists(SavePath + ".tmp"));
        Assert.Contains("(No space left on device)", Assert.Single(_log.Lines(LogLevel.Error)));
    }

    [Fact]
    public void Leftovers_of_an_interrupted_write_are_ignored_and_cleared_at_open()
    {
        File.WriteAllText(SavePath, "{\"coins\": 7}");
        File.WriteAllText(SavePath + ".tmp", "{\"coins\": 8, \"tr");

        using (var save = OpenSave())
            Assert.Equal(7, save.GetInt("coins"));

        Assert.False(File.Exists(SavePath + ".tmp"));
        Assert.Empty(_log.Lines());
    }

    [Fact]
    public void A_byte_order_mark_comments_and_trailing_commas_from_a_hand_edit_are_accepted()
    {
        File.WriteAllBytes(SavePath, [0xEF, 0xBB, 0xBF, .. "{\n  // more coins\n  \"coins\": 99,\n}"u8]);
        using var save = OpenSave();
        Assert.Equal(99, save.GetInt("coins"));
        Assert.Empty(_log.Lines());
    }
}
