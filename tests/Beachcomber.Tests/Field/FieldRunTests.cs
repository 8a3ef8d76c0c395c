/*
 * Runs the game through its command-line launcher for one second of GameScene on an empty save
 * folder, then reads back the two files it leaves: the save and the state dump. The saved records
 * are checked one by one, and the number collected among them is then held against both the save's
 * counter and the dump, so all three must agree.
 */
using System.Text.Json;
using Beachcomber.Desktop.CommandLine;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Field;

/// <summary>The real game, headless, through the command line.</summary>
public class FieldRunTests
{
    [Fact]
    public void One_second_of_GameScene_on_a_fresh_folder_stores_stage_0s_field()
    {
        using var folder = new TempFolder();
        var dump = folder.File("state.json");

        var code = Launcher.Run(["--headless", "--scene", "GameScene", "--seconds", "1", "--save-dir", folder.Path, "--dump-state", dump],
            _ => 1, TextWriter.Null, TextWriter.Null);

        Assert.Equal(Launcher.Clean, code);
        using var save = JsonDocument.Parse(File.ReadAllText(folder.File("save.json")));
        var root = save.RootElement;
        var list = root.GetProperty("trashList").EnumerateArray().ToList();
        // Compared as a sequence, so the ids must run from trash0 to trash59 in that order,
        // without gaps.
        Assert.Equal(Enumerable.Range(0, 60).Select(i => "trash" + i), list.Select(r => r.GetProperty("id").GetString()));
        Assert.All(list, r =>
        {
            // Names and order of the fields both count; adding a field to a stored record breaks
            // this check.
            Assert.Equal(["id", "position", "type", "isCollected"], r.EnumerateObject().Select(p => p.Name));
            var p = r.GetProperty("position");
            Assert.InRange(p.GetProperty("x").GetSingle(), -8f, 8f);
            Assert.InRange(p.GetProperty("y").GetSingle(), -4.2f, -0.6f);
            Assert.Equal(0f, p.GetProperty("z").GetSingle());
            Assert.Contains(r.GetProperty("type").GetString(), new[] { "bottle", "can", "bag" });
        });
        // Pieces laid out within the pickup area of the player standing at the start fly in at once.
        var collected = list.Count(r => r.GetProperty("isCollected").GetBoolean());
        Assert.Equal(collected, root.GetProperty("collectedTrashCount").GetInt32());
        Assert.Equal(0, root.GetProperty("currentTargetIndex").GetInt32());
        Assert.Equal(6, root.GetProperty("rewardsGiven").GetArrayLength());
        Assert.Equal(0, root.GetProperty("clearCount").GetInt32());

        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        var field = state.RootElement.GetProperty("field");
        // The share is collected pieces over all 60, so 3 early pickups would give 0.05.
        Assert.Equal((0, 60, collected, collected / 60f), (field.GetProperty("stage").GetInt32(), field.GetProperty("numberOfTrash").GetInt32(),
            field.GetProperty("collected").GetInt32(), field.GetProperty("share").GetSingle()));
        Assert.Equal(0, state.RootElement.GetProperty("log").GetProperty("error").GetInt32());
    }
}
