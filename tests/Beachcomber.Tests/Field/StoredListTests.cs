using System.Text;
using Beachcomber.Field;
using Beachcomber.Platform.Logging;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Field;

/// <summary>A stored field that reads only in part is kept in part, never thrown away, and stays clearable.</summary>
public class StoredListTests
{
    /// <summary>Ten records of the fixture's ten-piece stage, the first <paramref name="collected"/> collected.</summary>
    private static List<string> Records(int collected) => Enumerable.Range(0, 10)
        .Select(i => $$"""{"id":"trash{{i}}","position":{"x":{{i - 5}},"y":-2,"z":0},"type":"can","isCollected":{{(i < collected ? "true" : "false")}}}""")
        .ToList();

    private static string SaveJson(IEnumerable<string> records) =>
        "{\"trashList\":[" + string.Join(",", records) + "],\"trashListStage\":0}";

    public static TheoryData<string, string, int, int, string> Cases()
    {
        var badPosition = Records(4);
        badPosition[7] = badPosition[7].Replace("\"x\":2", "\"x\":\"2\"");
        var hugeNumber = Records(4);
        hugeNumber[1] = hugeNumber[1].Replace("\"y\":-2", "\"y\":1e309");
        var repeated = Records(4);
        repeated.Insert(5, repeated[2].Replace("\"x\":-3", "\"x\":99").Replace("true", "false"));
        return new()
        {
            // One record skipped, a new piece in its place: the other nine and their progress are kept.
            { "a position as text", SaveJson(badPosition), 10, 4, "holds 1 record(s) that cannot be read as TrashData (item 7: \"position\".x holds a string" },
            { "a number out of range", SaveJson(hugeNumber), 10, 3, "holds 1 record(s) that cannot be read as TrashData (item 1: \"position\".y holds 1e309" },
            // The first of two records with one id counts: 10 records for a 10-piece stage, not 11.
            { "an id twice", SaveJson(repeated), 10, 4, "holds 1 record(s) whose id an earlier one has; the first of each id is kept." },
            // A beach with no trash never clears: a new field is laid out.
            { "an empty list", SaveJson([]), 10, 0, "The stored trash list of stage 0 is empty. Initializing new trash data." },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stored_list_is_kept_as_far_as_it_reads_and_its_original_bytes_are_kept_beside_it(
        string what, string saveJson, int records, int collected, string warning)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("save.json"), saveJson);
        var f = new FieldFixture();
        using (var game = new TestGame(s => f.Build(s), folder.Path))
        {
            game.Step();
            var list = f.Manager.trashList;
            Assert.True(list.Count == records, what);
            Assert.Equal(collected, f.Manager.collectedTrashCount);
            Assert.Equal(records - collected, f.Pieces(game.Scene).Count);
            Assert.Equal(list.Count, list.Select(t => t.id).Distinct().Count());
            Assert.Contains(game.Context.Log.Lines(LogLevel.Warning), l => l.Contains(warning));
            if (what == "an id twice") Assert.Equal(-3, list.Single(t => t.id == "trash2").position.X);

            // The field can still be cleared.
            f.Collect(records);
            Assert.Equal(1, f.Manager.clearCount);
            game.Step(2);
        }
        // Saves since have rotated the backup; the bytes as they were read are still there.
        if (what != "an empty list")
        {
            var aside = Assert.Single(Directory.GetFiles(folder.Path, "save.json.damaged-*"));
            Assert.Equal(saveJson, File.ReadAllText(aside, Encoding.UTF8));
        }
    }
}
