using System.Text;
using Beachcomber.Core;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Storage;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Storage;

public sealed class StoreValueTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    public void Dispose() => _folder.Dispose();

    private static readonly List<TestTrash> Trash =
    [
        new("trash0", new Vec3(1.5f, -2f, 0f), "Bottle", false),
        new("trash1", new Vec3(0.1f, 1f / 3f, -7.25f), "浜辺の缶 \"big\"\n", true),
    ];

    /// <summary>Each case writes one value and checks what reads back, by name so the table shows in the test list.</summary>
    private static readonly Dictionary<string, (Action<KeyValueStore> Set, Action<KeyValueStore> Check)> Cases = new()
    {
        ["int zero"] = Int(0),
        ["int negative"] = Int(-7),
        ["int max"] = Int(int.MaxValue),
        ["int min"] = Int(int.MinValue),
        ["float tenth"] = Float(0.1f),
        ["float third"] = Float(1f / 3f),
        ["float whole"] = Float(3f),
        ["float negative zero"] = Float(-0f),
        ["float max"] = Float(float.MaxValue),
        ["float smallest"] = Float(float.Epsilon),
        ["float tiny"] = Float(1e-7f),
        ["float 2^24+2"] = Float(16777218f),
        ["bool true"] = (s => s.SetBool("k", true), s => Assert.True(s.GetBool("k", false))),
        ["bool false"] = (s => s.SetBool("k", false), s => Assert.False(s.GetBool("k", true))),
        ["string empty"] = Str(""),
        ["string awkward"] = Str("浜辺 \"quoted\" back\\slash\nline\ttab 🐚 </script>"),
        ["bool array"] = (s => s.SetBoolArray("k", [true, false, true]), s => Assert.Equal([true, false, true], Present(s.GetBoolArray("k")))),
        ["bool array empty"] = (s => s.SetBoolArray("k", []), s => Assert.Empty(Present(s.GetBoolArray("k")))),
        ["int map"] = (s => s.SetIntMap("k", new Dictionary<string, int> { ["hat"] = 3, ["帽子"] = -1, [""] = 0 }),
            s => Assert.Equal(new Dictionary<string, int> { ["hat"] = 3, ["帽子"] = -1, [""] = 0 }, s.GetIntMap("k"))),
        ["records"] = (s => s.SetRecords("k", Trash), s => Assert.Equal(Trash, s.GetRecords<TestTrash>("k"))),
        ["records empty"] = (s => s.SetRecords("k", new List<TestTrash>()), s => Assert.Empty(Present(s.GetRecords<TestTrash>("k")))),
    };

    public static TheoryData<string, bool> CaseNames()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in Cases.Keys)
        {
            data.Add(name, false);
            data.Add(name, true);
        }
        return data;
    }

    private static T Present<T>(T? value) where T : class
    {
        Assert.NotNull(value);
        return value;
    }

    private static (Action<KeyValueStore>, Action<KeyValueStore>) Int(int v) =>
        (s => s.SetInt("k", v), s => Assert.Equal(v, s.GetInt("k", 12345)));

    private static (Action<KeyValueStore>, Action<KeyValueStore>) Float(float v) =>
        (s => s.SetFloat("k", v), s => Assert.Equal(BitConverter.SingleToInt32Bits(v), BitConverter.SingleToInt32Bits(s.GetFloat("k", 12345f))));

    private static (Action<KeyValueStore>, Action<KeyValueStore>) Str(string v) =>
        (s => s.SetString("k", v), s => Assert.Equal(v, s.GetString("k", "default")));

    private KeyValueStore Open(bool saveFile)
    {
        KeyValueStore store = saveFile ? SaveFile.Open(_folder.Path, _log) : PreferencesStore.Open(_folder.Path, _log);
        store.Register(new TestTrashSerializer());
        return store;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Every_value_type_reads_back_the_same_before_and_after_a_reopen(string name, bool saveFile)
    {
        var (set, check) = Cases[name];
        using (var store = Open(saveFile))
        {
            set(store);
            check(store);
        }
        using (var reopened = Open(saveFile))
        {
            Assert.True(reopened.HasKey("k"));
            check(reopened);
        }
        Assert.Equal(0, _log.Count(LogLevel.Warning) + _log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_file_is_plain_indented_json_without_type_names()
    {
        using (var save = Open(saveFile: true))
        {
            save.SetRecords("trash", Trash.Take(1));
            save.SetIntMap("hats", new Dictionary<string, int> { ["straw"] = 2 });
            save.SetFloat("speed", 3f);
            save.SetString("name", "浜辺");
        }
        var text = File.ReadAllText(_folder.File("save.json"), Encoding.UTF8);
        Assert.Equal(
            """
            {
              "trash": [
                {
                  "id": "trash0",
                  "position": {
                    "x": 1.5,
                    "y": -2,
                    "z": 0
                  },
                  "type": "Bottle",
                  "isCollected": false
                }
              ],
              "hats": {
                "straw": 2
              },
              "speed": 3,
              "name": "浜辺"
            }

            """.ReplaceLineEndings("\n"), text);
    }

    /// <summary>Keys that need escaping are written as a JSON writer escapes them, and read back as they were, save after save.</summary>
    [Fact]
    public void Awkward_keys_are_written_as_a_json_writer_writes_them_at_every_save()
    {
        string[] keys = ["plain", "浜辺", "quote \" and back\\slash", "line\nbreak\ttab", "🐚 </script> &", "\u0001\u001f", ""];
        var expected = new System.Buffers.ArrayBufferWriter<byte>();
        using (var w = new System.Text.Json.Utf8JsonWriter(expected, JsonFragments.Options))
        {
            w.WriteStartObject();
            for (var i = 0; i < keys.Length; i++) w.WriteNumber(keys[i], i + 10);
            w.WriteEndObject();
        }
        using (var save = Open(saveFile: true))
        {
            for (var round = 0; round < 3; round++)
            {
                for (var i = 0; i < keys.Length; i++) save.SetInt(keys[i], i + round);
                save.EndFrame();
            }
            for (var i = 0; i < keys.Length; i++) save.SetInt(keys[i], i + 10);
        }
        Assert.Equal(Encoding.UTF8.GetString(expected.WrittenSpan) + "\n", File.ReadAllText(_folder.File("save.json"), Encoding.UTF8));
        using var reopened = Open(saveFile: true);
        Assert.Equal(keys, reopened.Keys);
    }

    [Fact]
    public void Absent_keys_give_the_default_silently_and_deletes_stick()
    {
        using (var save = Open(saveFile: true))
        {
            Assert.Equal(4, save.GetInt("missing", 4));
            Assert.Equal(2.5f, save.GetFloat("missing", 2.5f));
            Assert.True(save.GetBool("missing", true));
            Assert.Equal("x", save.GetString("missing", "x"));
            Assert.Null(save.GetBoolArray("missing"));
            Assert.Null(save.GetIntMap("missing"));
            Assert.Null(save.GetRecords<TestTrash>("missing"));

            save.SetInt("a", 1);
            save.SetInt("b", 2);
            save.SetInt("c", 3);
            save.DeleteKey("b");
        }
        using (var save = Open(saveFile: true))
        {
            Assert.Equal(["a", "c"], save.Keys);
            save.DeleteAll();
        }
        using (var save = Open(saveFile: true))
            Assert.Empty(save.Keys);
        Assert.Equal(0, _log.Count(LogLevel.Warning));
    }

    private const string Mixed = """
        {
          "text": "hello", "half": 2.5, "whole": 5.0, "sci": 5e0, "three": 3, "big": 3000000000,
          "huge": 1e400, "long": 123456789012345678901234567890, "flag": true, "nothing": null,
          "bools": [true, 1], "map": {"a": 1, "b": "x"}, "fracmap": {"a": 1.5},
          "recs": [1, 2], "notrecs": {"id": "x"}, "junk": {"deep": [[{"a": [null]}]]}
        }
        """;

    /// <summary>A stored value of another type reads as absent with one warning naming file and key.</summary>
    [Theory]
    [InlineData("int", "text", "\"text\" holds a string, not an int; using the default.")]
    [InlineData("int", "half", "\"half\" holds 2.5, not an int; using the default.")]
    [InlineData("int", "big", "\"big\" holds 3000000000, not an int; using the default.")]
    [InlineData("int", "huge", "\"huge\" holds 1e400, not an int; using the default.")]
    [InlineData("int", "nothing", "\"nothing\" holds null, not an int; using the default.")]
    [InlineData("float", "text", "\"text\" holds a string, not a float; using the default.")]
    [InlineData("float", "huge", "\"huge\" holds 1e400, not a float; using the default.")]
    [InlineData("float", "flag", "\"flag\" holds a bool, not a float; using the default.")]
    [InlineData("float", "junk", "\"junk\" holds an object, not a float; using the default.")]
    [InlineData("bool", "three", "\"three\" holds 3, not a bool; using the default.")]
    [InlineData("string", "three", "\"three\" holds 3, not a string; using the default.")]
    [InlineData("bools", "bools", "\"bools\" holds an array whose item 1 is 1, not a bool array; treated as absent.")]
    [InlineData("bools", "text", "\"text\" holds a string, not a bool array; treated as absent.")]
    [InlineData("map", "map", "\"map\" holds an object whose \"b\" is a string, not a map of ints; treated as absent.")]
    [InlineData("map", "fracmap", "\"fracmap\" holds an object whose \"a\" is 1.5, not a map of ints; treated as absent.")]
    [InlineData("map", "bools", "\"bools\" holds an array, not a map of ints; treated as absent.")]
    [InlineData("records", "notrecs", "\"notrecs\" holds an object, not a record list; treated as absent.")]
    // A list whose records all fail reads as an empty list (each record that reads would be kept).
    [InlineData("records", "recs", "\"recs\" holds 2 record(s) that cannot be read as TestTrash (item 0: it is 1, not an object); skipped, the other 0 kept.")]
    [InlineData("records", "junk", "\"junk\" holds an object, not a record list; treated as absent.")]
    public void A_value_of_the_wrong_type_reads_as_absent_with_one_warning(string getter, string key, string warning)
    {
        File.WriteAllText(_folder.File("prefs.json"), Mixed);
        using var prefs = PreferencesStore.Open(_folder.Path, _log);
        prefs.Register(new TestTrashSerializer());

        object? Get() => getter switch
        {
            "int" => prefs.GetInt(key, -99),
            "float" => prefs.GetFloat(key, -99f),
            "bool" => prefs.GetBool(key, true),
            "string" => prefs.GetString(key, "default"),
            "bools" => prefs.GetBoolArray(key),
            "map" => prefs.GetIntMap(key),
            _ => prefs.GetRecords<TestTrash>(key),
        };
        object? expected = getter switch
        {
            "int" => -99,
            "float" => -99f,
            "bool" => true,
            "string" => "default",
            _ when key == "recs" => new List<TestTrash>(),
            _ => null,
        };

        Assert.Equal(expected, Get());
        Assert.Equal(expected, Get());
        Assert.Equal(["prefs.json: " + warning], _log.Lines(LogLevel.Warning));
        Assert.True(prefs.HasKey(key));

        // Writing the key again clears the way for a fresh warning should it go wrong once more.
        prefs.SetString(key, "again");
        Get();
        Assert.Equal(getter == "string" ? 1 : 2, _log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Numbers_read_by_value_not_by_how_they_are_written()
    {
        File.WriteAllText(_folder.File("prefs.json"), Mixed);
        using var prefs = PreferencesStore.Open(_folder.Path, _log);

        Assert.Equal(5, prefs.GetInt("whole"));
        Assert.Equal(5, prefs.GetInt("sci"));
        Assert.Equal(3f, prefs.GetFloat("three"));
        Assert.Equal(2.5f, prefs.GetFloat("half"));
        Assert.Equal(3e9f, prefs.GetFloat("big"));
        Assert.Equal(float.Parse("123456789012345678901234567890"), prefs.GetFloat("long"));
        Assert.Equal(0, _log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Junk_that_the_game_never_reads_survives_a_save()
    {
        File.WriteAllText(_folder.File("save.json"), Mixed);
        using (var save = SaveFile.Open(_folder.Path, _log))
            save.SetInt("new", 1);
        using (var save = SaveFile.Open(_folder.Path, _log))
        {
            Assert.Equal(1, save.GetInt("new"));
            Assert.Equal(17, save.Keys.Count());
            static string Bare(string s) => s.Replace(" ", "").Replace("\r", "").Replace("\n", "");
            Assert.Equal(Bare(Mixed)[..^1] + ",\"new\":1}", Bare(File.ReadAllText(_folder.File("save.json"))));
        }
    }

    [Fact]
    public void Values_that_json_cannot_hold_are_refused_at_the_call()
    {
        using var save = Open(saveFile: true);
        Assert.Throws<ArgumentOutOfRangeException>(() => save.SetFloat("k", float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => save.SetRecords("k", [Trash[0] with { Position = new Vec3(float.PositiveInfinity, 0, 0) }]));
        Assert.Throws<InvalidOperationException>(() => save.GetRecords<string>("k"));
        Assert.False(save.HasKey("k"));
    }
}
