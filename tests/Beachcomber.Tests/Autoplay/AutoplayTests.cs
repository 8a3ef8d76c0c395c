using System.Diagnostics;
using System.Text.Json;
using Beachcomber.Autoplay;
using Beachcomber.Desktop.CommandLine;
using Beachcomber.Field;
using Beachcomber.Platform.Logging;
using Beachcomber.Player;
using Beachcomber.Scenes;
using Beachcomber.Scenes.Play;
using Beachcomber.Shell;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Autoplay;

/// <summary>The built-in player through the command line: whole stages, and a real kill in the middle of one.</summary>
public class AutoplayTests
{
    /// <summary>
    /// Stage 0 with the very command a person would type; the later stages chosen beforehand as the
    /// title would. Each clears well within the time, the clear menu takes the player back to the
    /// title, which ends the run, and the stage is left with a fresh field.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_built_in_player_clears_the_stage_and_leaves_a_fresh_field_behind(int stage)
    {
        using var dir = new TempFolder();
        if (stage > 0) File.WriteAllText(dir.File("prefs.json"), $"{{\"SelectedStage\": {stage}, \"Stage_{stage}_Unlocked\": 1}}");
        var dump = dir.File("state.json");

        var code = Launcher.Run(["--headless", "--autoplay", "--scene", "GameScene", "--seconds", "1500", "--save-dir", dir.Path, "--seed", "1",
            "--dump-state", dump], _ => 1, TextWriter.Null, TextWriter.Null);

        Assert.Equal(Launcher.Clean, code);
        using var prefs = Json(dir.File("prefs.json"));
        Assert.Equal(1, prefs.RootElement.GetProperty($"Stage_{stage + 1}_Unlocked").GetInt32());
        using var save = Json(dir.File("save.json"));
        var root = save.RootElement;
        Assert.Equal(1, root.GetProperty("clearCount").GetInt32());
        var log = File.ReadAllLines(dir.File("beachcomber.log")).Select(FileLogSink.TextOf).ToArray();
        var unlocked = Array.IndexOf(log, $"Stage {stage + 1} has been unlocked.");
        Assert.True(unlocked >= 0, "the next stage was not unlocked");
        Assert.True(Array.IndexOf(log, "ResetTrashData called", unlocked) > unlocked, "the field was not rebuilt after the clear");

        // The field the clear menu laid out is the one stored.
        var list = root.GetProperty("trashList").EnumerateArray().ToList();
        Assert.Equal(FieldSetup.Stages[stage].Pieces, list.Count);
        Assert.All(list, r => Assert.False(r.GetProperty("isCollected").GetBoolean()));
        Assert.Equal((0, 0f, stage), (root.GetProperty("collectedTrashCount").GetInt32(), root.GetProperty("trashCollectionRate").GetSingle(),
            root.GetProperty(FieldKeys.TrashListStage).GetInt32()));

        using var state = Json(dump);
        Assert.Equal(GameScenes.Main, state.RootElement.GetProperty("scene").GetString());
        Assert.True(state.RootElement.GetProperty("time").GetDouble() < 1500, "the run did not end after the clear");
        Assert.Equal(0, state.RootElement.GetProperty("log").GetProperty("error").GetInt32());
    }

    /// <summary>
    /// Started on the title as a person would type it, with the stages up to <paramref name="open"/>
    /// already open: the player goes through the title into the highest open stage, then each next one
    /// in turn, and the run ends on the title once the last is cleared, long before the time is up.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void From_the_title_the_built_in_player_clears_the_highest_open_stage_and_each_after_it_then_stops(int open)
    {
        using var dir = new TempFolder();
        if (open > 0)
            File.WriteAllText(dir.File("prefs.json"), "{" + string.Join(", ", Enumerable.Range(1, open).Select(n => $"\"Stage_{n}_Unlocked\": 1")) + "}");
        var dump = dir.File("state.json");

        var code = Launcher.Run(["--headless", "--autoplay", "--seconds", "20000", "--save-dir", dir.Path, "--seed", "1", "--dump-state", dump],
            _ => 1, TextWriter.Null, TextWriter.Null);

        Assert.Equal(Launcher.Clean, code);
        var stages = FieldSetup.Stages.Count;
        using var prefs = Json(dir.File("prefs.json"));
        for (var n = 1; n <= stages; n++)
            Assert.Equal(1, prefs.RootElement.GetProperty($"Stage_{n}_Unlocked").GetInt32());
        using var save = Json(dir.File("save.json"));
        Assert.Equal(stages - open, save.RootElement.GetProperty("clearCount").GetInt32());

        // Each stage from the highest open once, in order: every unlock comes after the one before.
        var log = File.ReadAllLines(dir.File("beachcomber.log")).Select(FileLogSink.TextOf).ToArray();
        var unlocks = Enumerable.Range(1, stages).Select(n => Array.IndexOf(log, $"Stage {n} has been unlocked.")).ToArray();
        Assert.All(unlocks[..open], i => Assert.Equal(-1, i));
        Assert.DoesNotContain(-1, unlocks[open..]);
        Assert.Equal(unlocks.Order(), unlocks);

        using var state = Json(dump);
        Assert.Equal(GameScenes.Main, state.RootElement.GetProperty("scene").GetString());
        // Frames count the run's own time, ads included.
        Assert.True(state.RootElement.GetProperty("frames").GetProperty("count").GetInt32() < 20000 * 60 / 2, "the run did not end after the last clear");
    }

    /// <summary>Back on the title after its clear, the player is done only once the title has faded in: the run's last frame shows it.</summary>
    [Fact]
    public void The_built_in_player_is_done_only_when_the_title_has_faded_in()
    {
        using var game = new TestGame();
        GameScenes.Register(game.Context);
        game.Context.Scenes.LoadNow(GameScenes.Game);
        var player = new Autoplayer();

        game.StepUntil(() => { player.Drive(game.Context); return player.IsDone; }, seconds: 1500);

        Assert.Equal((GameScenes.Main, 1), (game.Scene.Name, player.Clears));
        var fade = game.Scene.FindObjectOfType<FadeInOut>()!;
        Assert.False(fade.isFadingIn);
        Assert.Equal(0f, fade.fadeImage!.Color.A);
    }

    /// <summary>
    /// A real kill while the built-in player collects on the widest stage, right after the save file
    /// shows the first piece in the bag. No unit in the stored bag may come from a piece the field does
    /// not count as collected (the bag and the field go to disk in one write), and after a restart no
    /// collected piece lies on the beach again.
    /// </summary>
    [Fact]
    public void A_game_killed_while_collecting_brings_no_collected_piece_back_to_the_beach()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), "{\"SelectedStage\": 4, \"Stage_4_Unlocked\": 1}");
        var start = ChildRun.Exec(typeof(Launcher).Assembly.Location, "--headless", "--autoplay", "--scene", "GameScene",
            "--seconds", "1500", "--save-dir", dir.Path, "--seed", "1");

        Field? seen = null;
        using (var child = Process.Start(start)!)
        {
            child.OutputDataReceived += (_, _) => { };
            child.ErrorDataReceived += (_, _) => { };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            try
            {
                var clock = Stopwatch.StartNew();
                // The first piece in the bag: the bag is stored at every pickup.
                while (!((seen = StoredField(dir.File("save.json"))) is { } f && f.Bag.Values.Sum() > 0))
                {
                    Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "no piece was ever collected");
                    Assert.False(child.HasExited, "the run ended before a piece was collected");
                    Thread.Sleep(2);
                }
                Assert.False(child.HasExited, "the run was over before the kill");
            }
            finally
            {
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }
        }

        // What is on disk after the kill is what was seen or newer, never older.
        var killed = StoredField(dir.File("save.json"))!;
        Assert.Superset(seen!.Collected.ToHashSet(), killed.Collected.ToHashSet());
        foreach (var (type, units) in killed.Bag)
            Assert.True(units <= killed.Collected.Where(c => FieldSetup.Kinds[c.Kind].ItemType == type).Sum(c => FieldSetup.Kinds[c.Kind].Score),
                $"the bag holds {units} {type} that the field does not count as collected");
        Assert.NotEmpty(killed.Collected);

        using var restart = RealScene.Open(GameScenes.Game, folder: dir.Path);
        var onBeach = restart.Scene.FindObjectsOfType<TriggerJump>().Select(p => p.id).ToHashSet();
        Assert.Equal(FieldSetup.Stages[4].Pieces - killed.Collected.Count, onBeach.Count);
        Assert.DoesNotContain(killed.Collected, c => onBeach.Contains(c.Id));
        var player = restart.Scene.FindObjectOfType<CharacterController>()!;
        Assert.Equal(killed.Bag, player.itemStock);
    }

    private sealed record Field(List<(string Id, string Kind)> Collected, Dictionary<string, int> Bag);

    /// <summary>What the save file holds right now; null while it is not there or cannot be read.</summary>
    private static Field? StoredField(string path)
    {
        try
        {
            using var doc = Json(path);
            var root = doc.RootElement;
            if (!root.TryGetProperty("trashList", out var list)) return null;
            var collected = list.EnumerateArray().Where(r => r.GetProperty("isCollected").GetBoolean())
                .Select(r => (r.GetProperty("id").GetString()!, r.GetProperty("type").GetString()!)).ToList();
            var bag = root.TryGetProperty(CharacterController.ItemStockKey, out var b)
                ? b.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32())
                : new Dictionary<string, int>();
            return new Field(collected, bag);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static JsonDocument Json(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return JsonDocument.Parse(stream);
    }
}
