using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Storage;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Storage;

/// <summary>A record list saved one changed record at a time must give the file the whole list would.</summary>
public sealed class RecordListSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    public void Dispose() => _folder.Dispose();

    private static List<TrashData> Beach(int count) => Enumerable.Range(0, count)
        .Select(i => new TrashData
        {
            id = i == 1 ? "浜辺の缶 \"big\"\n" : "trash" + i,
            position = new Vec3(i * 0.37f - 20f, 1f / (i + 3), i == 2 ? -0f : 0f),
            type = i % 2 == 0 ? "bottle" : "can",
            isCollected = i % 3 == 0,
        })
        .ToList();

    /// <summary>The file as one indented writer formats the whole store, independently of the store's own code.</summary>
    private static byte[] WholeFormatting(int before, List<TrashData>? list, int after)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions
               { Indented = true, NewLine = "\n", Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("before", before);
            if (list != null)
            {
                w.WriteStartArray("trashList");
                foreach (var t in list)
                {
                    w.WriteStartObject();
                    w.WriteString("id", t.id);
                    w.WriteStartObject("position");
                    w.WriteNumber("x", t.position.X);
                    w.WriteNumber("y", t.position.Y);
                    w.WriteNumber("z", t.position.Z);
                    w.WriteEndObject();
                    w.WriteString("type", t.type);
                    w.WriteBoolean("isCollected", t.isCollected);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            w.WriteNumber("after", after);
            w.WriteEndObject();
        }
        return [.. buffer.WrittenSpan, (byte)'\n'];
    }

    private SaveFile Open()
    {
        var save = SaveFile.Open(_folder.Path, _log);
        save.Register(TrashDataSerializer.Instance);
        return save;
    }

    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 0 })]
    [InlineData(5, new[] { 0, 2, 4 })]
    [InlineData(40, new[] { 39, 1, 17, 17 })]
    // A file many times the writer's buffer.
    [InlineData(2500, new[] { 2499, 0, 1300 })]
    public void Changed_records_saved_alone_give_the_bytes_of_the_whole_list(int count, int[] changes)
    {
        var beach = Beach(count);
        using var save = Open();
        save.SetInt("before", 1);
        save.SetRecords(FieldKeys.TrashList, beach);
        save.SetInt("after", 2);
        Assert.True(save.Flush());
        Assert.Equal(WholeFormatting(1, beach, 2), File.ReadAllBytes(save.FilePath));

        foreach (var i in changes)
        {
            beach[i].isCollected = !beach[i].isCollected;
            beach[i].position = beach[i].position with { X = beach[i].position.X + 1e-3f };
            save.SetRecords(FieldKeys.TrashList, beach, [i]);
            save.SetInt("after", 3 + i);
            save.EndFrame();
            Assert.True(save.Flush());
            Assert.Equal(WholeFormatting(1, beach, 3 + i), File.ReadAllBytes(save.FilePath));
        }

        // What reads back is the changed list, in the store and after a restart.
        var expected = beach.Select(t => (t.id, t.position, t.type, t.isCollected)).ToList();
        Assert.Equal(expected, save.GetRecords<TrashData>(FieldKeys.TrashList)!.Select(t => (t.id, t.position, t.type, t.isCollected)));
        save.Dispose();
        using var again = Open();
        Assert.Equal(expected, again.GetRecords<TrashData>(FieldKeys.TrashList)!.Select(t => (t.id, t.position, t.type, t.isCollected)));
        Assert.Empty(_log.Lines());
    }

    [Fact]
    public void A_list_not_set_before_or_of_another_length_is_saved_whole()
    {
        var beach = Beach(6);
        // Read from the file, the list has no kept record texts yet.
        File.WriteAllBytes(_folder.File("save.json"), WholeFormatting(1, beach, 2));
        using var save = Open();
        beach[5].isCollected = true;
        save.SetRecords(FieldKeys.TrashList, beach, [5]);
        Assert.True(save.Flush());
        Assert.Equal(WholeFormatting(1, beach, 2), File.ReadAllBytes(save.FilePath));

        beach.RemoveAt(0);
        beach[0].type = "net";
        save.SetRecords(FieldKeys.TrashList, beach, []);
        Assert.True(save.Flush());
        Assert.Equal(WholeFormatting(1, beach, 2), File.ReadAllBytes(save.FilePath));
    }

    [Fact]
    public void A_list_saved_again_unchanged_costs_no_write()
    {
        var beach = Beach(4);
        using var save = Open();
        save.SetRecords(FieldKeys.TrashList, beach);
        save.EndFrame();
        Assert.True(save.Flush());
        var written = save.Writer.Submitted;

        save.SetRecords(FieldKeys.TrashList, beach, [0, 3]);
        save.SetRecords(FieldKeys.TrashList, beach);
        save.EndFrame();
        Assert.Equal(written, save.Writer.Submitted);
    }
}
