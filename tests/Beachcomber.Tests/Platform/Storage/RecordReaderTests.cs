using Beachcomber.Core;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Storage;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Storage;

public sealed class RecordReaderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    public void Dispose() => _folder.Dispose();

    private List<TestTrash>? Read(string recordsJson)
    {
        File.WriteAllText(_folder.File("save.json"), "{\"trash\": " + recordsJson + "}");
        using var save = SaveFile.Open(_folder.Path, _log);
        save.Register(new TestTrashSerializer());
        return save.GetRecords<TestTrash>("trash");
    }

    [Fact]
    public void Records_read_whatever_the_order_skipping_unknown_and_defaulting_missing_properties()
    {
        var trash = Read("""
            [
              {"isCollected": true, "type": "Can", "position": {"z": 3, "x": 1.5, "y": -2}, "id": "t0"},
              {"id": "t1", "colour": "red", "extra": {"a": [1, {"b": null}]}, "type": "Net", "position": {"x": 1, "y": 2, "w": 9}},
              {"id": "t2"},
              {}
            ]
            """);

        Assert.Equal(
        [
            new TestTrash("t0", new Vec3(1.5f, -2f, 3f), "Can", true),
            new TestTrash("t1", new Vec3(1f, 2f, 0f), "Net", false),
            new TestTrash("t2", Vec3.Zero, "", false),
            new TestTrash("", Vec3.Zero, "", false),
        ], trash);
        Assert.Empty(_log.Lines());
    }

    [Theory]
    [InlineData("""[{"id": 5}]""", "", "item 0: \"id\" holds 5, not a string")]
    [InlineData("""[{"id": null}, {"id": "b"}]""", "b", "item 0: \"id\" holds null, not a string")]
    [InlineData("""[{"id": "a"}, {"position": "here"}]""", "a", "item 1: \"position\" holds a string, not a vector")]
    [InlineData("""[{"position": {"x": "1"}}]""", "", "item 0: \"position\".x holds a string, not a float")]
    [InlineData("""[{"id": "a"}, {"position": {"y": 1e50}}, {"id": "c"}]""", "a c", "item 1: \"position\".y holds 1e50, not a float")]
    [InlineData("""[{"id": "a"}, {"position": {"y": 1e309}}, {"id": "c", "position": {"x": "far"}}, {"id": "d"}]""", "a d", "item 1: \"position\".y holds 1e309, not a float")]
    [InlineData("""[{"isCollected": "yes"}]""", "", "item 0: \"isCollected\" holds a string, not a bool")]
    [InlineData("""[{"id": "a"}, null]""", "a", "item 1: it is null, not an object")]
    [InlineData("""[["id", "a"]]""", "", "item 0: it is an array, not an object")]
    public void A_record_that_cannot_be_read_is_skipped_with_one_warning_and_every_other_is_kept(string json, string kept, string reason)
    {
        var ids = kept.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var trash = Read(json);
        Assert.Equal(ids, trash!.Select(t => t.Id));
        var warning = Assert.Single(_log.Lines(LogLevel.Warning));
        Assert.StartsWith("save.json: \"trash\" holds ", warning);
        Assert.EndsWith($" record(s) that cannot be read as TestTrash ({reason}); skipped, the other {ids.Length} kept.", warning);
        // The file as read is kept beside it before the game writes the list back without the record.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "save.json.damaged-*"));
        Assert.Equal(File.ReadAllBytes(_folder.File("save.json")), File.ReadAllBytes(aside));
    }

    [Fact]
    public void Whole_floats_ints_and_vec2s_read_with_the_same_number_rules_as_the_store()
    {
        File.WriteAllText(_folder.File("save.json"), """{"k": [{"n": 5.0, "f": 7, "v": {"x": 0.5, "y": -1}}, {"n": 5.5}]}""");
        using var save = SaveFile.Open(_folder.Path, _log);
        save.Register(new ProbeSerializer());

        Assert.Equal([new Probe(5, 7f, new Vec2(0.5f, -1f))], save.GetRecords<Probe>("k"));
        Assert.Contains("item 1: \"n\" holds 5.5, not an int", Assert.Single(_log.Lines(LogLevel.Warning)));

        save.SetRecords("k", [new Probe(5, 7f, new Vec2(0.5f, -1f))]);
        Assert.Equal([new Probe(5, 7f, new Vec2(0.5f, -1f))], save.GetRecords<Probe>("k"));
    }

    [Fact]
    public void Reading_without_a_current_property_is_a_caller_error()
    {
        File.WriteAllText(_folder.File("save.json"), """{"k": [{"n": 1}]}""");
        using var save = SaveFile.Open(_folder.Path, _log);
        save.Register(new ProbeSerializer { ReadTwice = true });
        Assert.Throws<InvalidOperationException>(() => save.GetRecords<Probe>("k"));
    }
}
