using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Logging;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Field;

public class TrashStorageTests
{
    [Theory]
    [InlineData("written order", """{"id":"trash7","position":{"x":1.5,"y":-2,"z":0},"type":"can","isCollected":true}""", "trash7", 1.5f, -2f, "can", true)]
    [InlineData("reversed", """{"isCollected":true,"type":"can","position":{"x":1.5,"y":-2,"z":0},"id":"trash7"}""", "trash7", 1.5f, -2f, "can", true)]
    [InlineData("an unknown property", """{"id":"trash7","colour":{"r":[1,2]},"position":{"x":1.5,"y":-2,"z":0},"type":"can","isCollected":true,"hasData":true}""", "trash7", 1.5f, -2f, "can", true)]
    [InlineData("no isCollected", """{"id":"trash7","position":{"x":1.5,"y":-2,"z":0},"type":"can"}""", "trash7", 1.5f, -2f, "can", false)]
    [InlineData("no position", """{"id":"trash7","type":"can","isCollected":true}""", "trash7", 0f, 0f, "can", true)]
    [InlineData("empty", """{}""", "", 0f, 0f, "", false)]
    public void A_stored_record_reads_whatever_the_order_and_extras(string _, string stored, string id, float x, float y, string type, bool collected)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("save.json"), $$"""{"trashList":[{{stored}}]}""");
        using var game = new TestGame(folder: folder.Path);
        game.Context.Save.Register(TrashDataSerializer.Instance);

        var record = Assert.Single(game.Context.Save.GetRecords<TrashData>(FieldKeys.TrashList)!);

        Assert.Equal((id, new Vec3(x, y, 0), type, collected, false), (record.id, record.position, record.type, record.isCollected, record.hasData));
        Assert.Equal(0, game.Context.Log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData("trash0", "bottle", 1.5f, false)]
    [InlineData("trash9", "bottle", -37.663048f, true)]
    // A name or type holding the flag's words, quotes and other writing, a negative zero, a float in exponent form.
    [InlineData("浜辺の \"isCollected\": false }", "false", -0f, true)]
    [InlineData("true\n", "\"isCollected\": true", 3e-12f, false)]
    public void A_collected_flag_edited_in_the_stored_text_gives_the_text_formatted_afresh(string id, string type, float x, bool collected)
    {
        var fragments = new Beachcomber.Platform.Storage.JsonFragments();
        TrashData Record(bool c) => new() { id = id, position = new Vec3(x, -0.77f, 0), type = type, isCollected = c };
        var before = fragments.Record(TrashDataSerializer.Instance, Record(!collected));
        var after = fragments.Record(TrashDataSerializer.Instance, Record(collected));

        Assert.Equal(after, TrashDataSerializer.WithCollected(before, Record(collected)));
        // Already so: the stored text itself, no change.
        Assert.Same(after, TrashDataSerializer.WithCollected(after, Record(collected)));
        // A text that does not end with the flag is left to be formatted again.
        Assert.Null(TrashDataSerializer.WithCollected(fragments.Record(TrashDataSerializer.Instance, Record(collected))[..^1], Record(collected)));
    }

    [Fact]
    public void A_record_saved_with_hasData_comes_back_without_it_and_is_stored_as_exactly_four_properties()
    {
        using var folder = new TempFolder();
        var saved = new TrashData { id = "trash3", position = new Vec3(-7.25f, -0.6f, 0), type = "bottle", isCollected = true, hasData = true };
        using (var game = new TestGame(folder: folder.Path))
        {
            game.Context.Save.Register(TrashDataSerializer.Instance);
            game.Context.Save.SetRecords(FieldKeys.TrashList, [saved]);
        }

        Assert.Contains("""{"id":"trash3","position":{"x":-7.25,"y":-0.6,"z":0},"type":"bottle","isCollected":true}""",
            File.ReadAllText(folder.File("save.json")).Replace(" ", "").Replace("\n", ""));
        using var again = new TestGame(folder: folder.Path);
        again.Context.Save.Register(TrashDataSerializer.Instance);
        var back = Assert.Single(again.Context.Save.GetRecords<TrashData>(FieldKeys.TrashList)!);
        Assert.Equal((saved.id, saved.position, saved.type, saved.isCollected, false), (back.id, back.position, back.type, back.isCollected, back.hasData));
    }

    [Fact]
    public void The_saver_stores_its_list_and_leaves_the_stored_one_alone_when_empty()
    {
        TrashDataSaver saver = null!;
        using var game = new TestGame(s =>
        {
            s.Game.Save.Register(TrashDataSerializer.Instance);
            saver = s.Create("Saver").AddComponent(new TrashDataSaver());
        });
        var save = game.Context.Save;
        save.SetRecords(FieldKeys.TrashList, [new TrashData { id = "old" }]);

        saver.SaveTrashData();
        Assert.Equal("old", Assert.Single(save.GetRecords<TrashData>(FieldKeys.TrashList)!).id);
        Assert.Contains("No trash data to save.", game.Context.Log.Lines(LogLevel.Warning));

        saver.trashList.AddRange([new TrashData { id = "a" }, new TrashData { id = "b" }]);
        saver.SaveTrashData();
        Assert.Equal(["a", "b"], save.GetRecords<TrashData>(FieldKeys.TrashList)!.Select(t => t.id));
        Assert.Contains("Trash data saved successfully.", game.Context.Log.Lines(LogLevel.Info));
    }

    [Theory]
    [InlineData(true, "Trash data reset successfully.")]
    [InlineData(false, "No trash data found to reset.")]
    public void The_resetter_deletes_a_stored_list_and_empties_its_own(bool stored, string firstLine)
    {
        TrashDataResetter resetter = null!;
        using var game = new TestGame(s =>
        {
            s.Game.Save.Register(TrashDataSerializer.Instance);
            resetter = s.Create("Resetter").AddComponent(new TrashDataResetter { trashList = [new TrashData()] });
        });
        if (stored) game.Context.Save.SetRecords(FieldKeys.TrashList, [new TrashData { id = "x" }]);

        resetter.ResetTrashData();

        Assert.False(game.Context.Save.HasKey(FieldKeys.TrashList));
        Assert.Empty(resetter.trashList);
        var lines = game.Context.Log.Lines(LogLevel.Info);
        Assert.Equal([firstLine, "Trash list and instances cleared."], lines.TakeLast(2));
    }
}
