using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Storage;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Storage;

public sealed class StoreWriteTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Preferences_reach_the_disk_only_at_save_or_exit()
    {
        var prefs = PreferencesStore.Open(_folder.Path, _log);
        prefs.SetFloat("moveSpeed", 4.5f);
        prefs.SetInt("volume", 8);
        for (var i = 0; i < 3; i++) prefs.EndFrame();

        Assert.Equal(0, prefs.Writer.Submitted);
        Assert.False(File.Exists(_folder.File("prefs.json")));
        using (var other = PreferencesStore.Open(_folder.Path, _log))
            Assert.False(other.HasKey("moveSpeed"));

        prefs.Save();
        Assert.True(prefs.Flush());
        using (var other = PreferencesStore.Open(_folder.Path, _log))
            Assert.Equal(4.5f, other.GetFloat("moveSpeed"));

        // Unsaved changes still land when the game closes the store.
        prefs.SetInt("volume", 3);
        Assert.Equal(1, prefs.Writer.Submitted);
        prefs.Dispose();
        using (var other = PreferencesStore.Open(_folder.Path, _log))
            Assert.Equal(3, other.GetInt("volume"));
        Assert.Empty(_log.Lines());
    }

    [Fact]
    public void Save_file_writes_in_one_frame_reach_the_disk_as_one()
    {
        using var save = SaveFile.Open(_folder.Path, _log);
        for (var i = 0; i < 200; i++) save.SetInt("coins", i);
        save.SetBoolArray("cleared", [true, false]);
        save.DeleteKey("nothing");
        Assert.Equal(0, save.Writer.Submitted);

        save.EndFrame();
        save.EndFrame();
        Assert.True(save.Flush());

        Assert.Equal(1, save.Writer.Submitted);
        Assert.Equal(1, save.Writer.Landed);
        using (var other = SaveFile.Open(_folder.Path, _log))
            Assert.Equal(199, other.GetInt("coins"));

        // Setting what is already stored is not a change.
        save.SetInt("coins", 199);
        save.EndFrame();
        Assert.Equal(1, save.Writer.Submitted);
        save.SetInt("coins", 200);
        save.EndFrame();
        Assert.Equal(2, save.Writer.Submitted);
    }

    /// <summary>
    /// A number set again is a change exactly when its stored text changes: the same number costs no write,
    /// and any other, however close, is stored, read back bit for bit and reaches the file.
    /// </summary>
    [Theory]
    [InlineData(7f, 7f, false)]
    [InlineData(0.1f, 0.1f, false)]
    [InlineData(float.MaxValue, float.MaxValue, false)]
    [InlineData(0.1f, 0.10000001f, true)]
    [InlineData(0f, -0f, true)]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(float.MaxValue, 3.4028233e38f, true)]
    [InlineData(float.Epsilon, 0f, true)]
    [InlineData(16777216f, 16777218f, true)]
    [InlineData(2.5f, 25f, true)]
    public void A_float_set_again_is_written_only_when_its_text_changes(float first, float second, bool changes)
    {
        var (writes, held, reread) = SetTwice((s, v) => s.SetFloat("f", v), s => s.GetFloat("f", 12345f), first, second);
        var bits = BitConverter.SingleToInt32Bits(second);
        Assert.Equal((changes ? 1L : 0L, bits, bits), (writes, BitConverter.SingleToInt32Bits(held), BitConverter.SingleToInt32Bits(reread)));
    }

    /// <summary>A float is stored in the JSON writer's own spelling of it, exponents and signed zero included.</summary>
    [Fact]
    public void Floats_are_stored_as_the_json_writer_writes_them()
    {
        float[] values = [0f, -0f, 0.1f, 1f / 3f, 3f, -2.5f, 1e20f, 1e-7f, float.Epsilon, float.MaxValue, -float.MaxValue, 16777218f, 123456.7f, 264.41666f,
            // Either side of where the spelling turns to an exponent.
            1e-4f, 1e-5f, 1.5e-5f, 1e7f, 99999990000000f, 1e15f, 2147483647f];
        var expected = new System.Buffers.ArrayBufferWriter<byte>();
        using (var w = new System.Text.Json.Utf8JsonWriter(expected, new System.Text.Json.JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            w.WriteStartObject();
            for (var i = 0; i < values.Length; i++) w.WriteNumber("f" + i, values[i]);
            w.WriteEndObject();
        }
        using (var save = SaveFile.Open(_folder.Path, _log))
            for (var i = 0; i < values.Length; i++) save.SetFloat("f" + i, values[i]);
        Assert.Equal([.. expected.WrittenSpan, (byte)'\n'], File.ReadAllBytes(_folder.File("save.json")));
    }

    [Theory]
    [InlineData(7, 7, false)]
    [InlineData(int.MinValue, int.MinValue, false)]
    [InlineData(7, 70, true)]
    [InlineData(-1, 1, true)]
    [InlineData(int.MinValue, int.MaxValue, true)]
    [InlineData(0, -1, true)]
    public void An_int_set_again_is_written_only_when_it_changes(int first, int second, bool changes)
    {
        var (writes, held, reread) = SetTwice((s, v) => s.SetInt("i", v), s => s.GetInt("i", 12345), first, second);
        Assert.Equal((changes ? 1L : 0L, second, second), (writes, held, reread));
    }

    /// <summary>
    /// A bool array set again as it is stored costs no write, whether the store set it or read it from the
    /// file; the caller's own array changed in place and set again is written.
    /// </summary>
    [Fact]
    public void A_bool_array_is_written_only_when_its_flags_change()
    {
        File.WriteAllText(_folder.File("save.json"), """{ "read": [true, false] }""");
        using var save = SaveFile.Open(_folder.Path, _log);
        bool[] flags = [false, false, false];
        save.SetBoolArray("set", flags);
        save.EndFrame();
        var before = save.Writer.Submitted;
        for (var i = 0; i < 2; i++)
        {
            save.SetBoolArray("set", flags);
            save.SetBoolArray("read", [true, false]);
            save.EndFrame();
        }
        Assert.Equal(before, save.Writer.Submitted);

        flags[1] = true;
        save.SetBoolArray("set", flags);
        save.EndFrame();
        save.SetBoolArray("read", [true]);
        save.EndFrame();
        Assert.Equal(before + 2, save.Writer.Submitted);
        Assert.True(save.Flush());
        using var reopened = SaveFile.Open(_folder.Path, _log);
        Assert.Equal([false, true, false], reopened.GetBoolArray("set")!);
        Assert.Equal([true], reopened.GetBoolArray("read")!);
    }

    // Sets one value, then another: the writes the second cost, and what the store and then the file hold.
    private (long Writes, T Held, T Reread) SetTwice<T>(Action<SaveFile, T> set, Func<SaveFile, T> get, T first, T second)
    {
        using var save = SaveFile.Open(_folder.Path, _log);
        set(save, first);
        save.EndFrame();
        var before = save.Writer.Submitted;
        set(save, second);
        save.EndFrame();
        var writes = save.Writer.Submitted - before;
        var held = get(save);
        Assert.True(save.Flush());
        using var reopened = SaveFile.Open(_folder.Path, _log);
        return (writes, held, get(reopened));
    }

    /// <summary>A number the file holds in another spelling is written in the game's own when set, even to the same value.</summary>
    [Fact]
    public void A_number_read_in_another_spelling_is_rewritten_in_the_games_own()
    {
        File.WriteAllText(_folder.File("save.json"), """{ "whole": 5.0, "sci": 5e0, "plain": 5 }""");
        using (var save = SaveFile.Open(_folder.Path, _log))
        {
            save.SetFloat("whole", 5f);
            save.SetInt("sci", 5);
            save.SetInt("plain", 5);
        }
        var text = File.ReadAllText(_folder.File("save.json"));
        Assert.Contains("\"whole\": 5,", text);
        Assert.Contains("\"sci\": 5,", text);
        Assert.Contains("\"plain\": 5\n", text);
    }

    /// <summary>An int the store already holds as text (read from the file, or set as a float) costs no write when set to itself, and one when set to another.</summary>
    [Fact]
    public void An_int_held_as_text_set_again_unchanged_costs_no_write()
    {
        File.WriteAllText(_folder.File("save.json"), """{ "read": -40 }""");
        using var save = SaveFile.Open(_folder.Path, _log);
        save.SetFloat("float", 3f);
        save.EndFrame();
        var before = save.Writer.Submitted;
        for (var i = 0; i < 3; i++)
        {
            save.SetInt("read", -40);
            save.SetInt("float", 3);
            save.EndFrame();
        }
        Assert.Equal(before, save.Writer.Submitted);
        save.SetInt("float", 4);
        save.EndFrame();
        save.SetInt("read", -41);
        save.EndFrame();
        Assert.Equal(before + 2, save.Writer.Submitted);
        Assert.True(save.Flush());
        var text = File.ReadAllText(_folder.File("save.json"));
        Assert.Contains("\"read\": -41,", text);
        Assert.Contains("\"float\": 4\n", text);
    }

    /// <summary>A float the file holds in the game's own spelling is unchanged when set to itself, however often, and changed when set to another.</summary>
    [Fact]
    public void A_float_read_from_the_file_set_again_unchanged_costs_no_write()
    {
        File.WriteAllText(_folder.File("save.json"), """{ "half": 2.5, "third": 0.33333334 }""");
        using var save = SaveFile.Open(_folder.Path, _log);
        for (var i = 0; i < 3; i++)
        {
            save.SetFloat("half", 2.5f);
            save.SetFloat("third", 1f / 3f);
            save.EndFrame();
        }
        Assert.Equal(0, save.Writer.Submitted);
        save.SetFloat("half", 2.75f);
        save.EndFrame();
        Assert.Equal(1, save.Writer.Submitted);
        Assert.Equal((2.75f, 1f / 3f), (save.GetFloat("half"), save.GetFloat("third")));
    }

    [Fact]
    public void The_newest_snapshot_wins_over_those_waiting_behind_a_slow_write()
    {
        using var save = SaveFile.Open(_folder.Path, _log);
        using var writing = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        save.Writer.AfterTempWritten = () =>
        {
            writing.Set();
            release.Wait();
        };

        save.SetInt("frame", 1);
        save.EndFrame();
        Assert.True(writing.Wait(TimeSpan.FromSeconds(10)));
        for (var frame = 2; frame <= 10; frame++)
        {
            save.SetInt("frame", frame);
            save.EndFrame();
        }
        release.Set();
        Assert.True(save.Flush());

        Assert.Equal(10, save.Writer.Submitted);
        Assert.Equal(2, save.Writer.Landed);
        using var other = SaveFile.Open(_folder.Path, _log);
        Assert.Equal(10, other.GetInt("frame"));
    }

    [Fact]
    public void Saving_does_not_wait_for_the_disk()
    {
        using var save = SaveFile.Open(_folder.Path, _log);
        using var release = new ManualResetEventSlim();
        save.Writer.AfterTempWritten = () => release.Wait();

        save.SetInt("frame", 1);
        save.Save();
        save.SetInt("frame", 2);
        save.EndFrame();

        // Both calls returned while the first write is held; nothing is on disk yet.
        Assert.False(File.Exists(_folder.File("save.json")));
        release.Set();
        Assert.True(save.Flush());
        using var other = SaveFile.Open(_folder.Path, _log);
        Assert.Equal(2, other.GetInt("frame"));
    }
}
