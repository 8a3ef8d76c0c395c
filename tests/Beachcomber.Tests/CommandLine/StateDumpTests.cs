/*
 * Checks the JSON a headless run writes at its end, against what the game should be showing and
 * playing at that moment. Most tests go through RunAndDump, which plays a scene for a set time,
 * with a fixed seed where play matters, and parses the dump. Because the dump is a snapshot of the
 * last frame plus totals over the run, the length of each run decides what can be seen in it. The
 * last two tests call the frame statistics and the piece states directly.
 */
using System.Text.Json;
using Beachcomber.Desktop.CommandLine;
using Beachcomber.Platform.Timing;
using Beachcomber.Player;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.CommandLine;

/// <summary>What a scripted run can read from --dump-state about what a player sees and hears.</summary>
public class StateDumpTests
{
    /// <summary>
    /// The extra arguments follow the fixed ones, and the dump lands in the same folder as the
    /// saves. A run that does not end cleanly fails here with the launcher's own message, before
    /// any parsing. The caller disposes the document.
    /// </summary>
    private static JsonDocument RunAndDump(TempFolder dir, params string[] args)
    {
        var dump = dir.File("state.json");
        var err = new StringWriter();
        var code = Launcher.Run(["--headless", "--save-dir", dir.Path, "--dump-state", dump, .. args], _ => 1, TextWriter.Null, err);
        Assert.True(code == Launcher.Clean, err.ToString());
        return JsonDocument.Parse(File.ReadAllText(dump));
    }

    /// <summary>
    /// Throws if an element has no "name", so it also checks the shape of the entries.
    /// </summary>
    private static List<string> Names(JsonElement array) => array.EnumerateArray().Select(e => e.GetProperty("name").GetString()!).ToList();

    [Fact]
    public void Under_an_advertisement_the_music_waits_and_the_clip_s_own_sound_plays_at_its_volume()
    {
        using var dir = new TempFolder();
        // The built-in player takes the first offer in view within its first seconds.
        using var doc = RunAndDump(dir, "--scene", "GameScene", "--autoplay", "--seconds", "3.5", "--seed", "1");
        // The run stops at 3.5 seconds, while the clip is still showing. A longer run could end
        // after the clip, with the music playing again.
        var sound = doc.RootElement.GetProperty("sound");
        Assert.True(sound.GetProperty("musicPaused").GetBoolean());
        Assert.Equal("ad-clip-sea", sound.GetProperty("adClipSound").GetString());
        // The clip has no volume of its own: it must follow the music's.
        Assert.Equal(sound.GetProperty("musicVolume").GetDouble(), sound.GetProperty("adClipSoundVolume").GetDouble());
    }

    [Fact]
    public void The_beach_reports_its_hud_panels_buttons_bar_music_pickup_area_and_pieces_in_view()
    {
        using var dir = new TempFolder();
        // Clicked at 0.5 of 2 seconds, so the drawer is open by the time the dump is written.
        File.WriteAllText(dir.File("open.txt"), "0.5 click UpgradeDrawerTab\n");
        using var doc = RunAndDump(dir, "--scene", "GameScene", "--seconds", "2", "--seed", "1", "--script", dir.File("open.txt"));
        var root = doc.RootElement;

        var frames = root.GetProperty("frames");
        // Two seconds at 60 steps a second. The count is exact because headless steps do not
        // depend on the clock.
        Assert.Equal(120, frames.GetProperty("count").GetInt32());
        var (p50, p99, max) = (frames.GetProperty("p50").GetDouble(), frames.GetProperty("p99").GetDouble(), frames.GetProperty("max").GetDouble());
        // Real frame times differ from machine to machine, so only their order is checked.
        Assert.True(0 < p50 && p50 <= p99 && p99 <= max, $"{p50} {p99} {max}");
        // Leaving out the first frame can only lower the count, so the total is its upper bound.
        Assert.InRange(frames.GetProperty("over16_7AfterFirst").GetInt32(), 0, frames.GetProperty("over16_7").GetInt32());

        var ui = root.GetProperty("ui");
        var panels = ui.GetProperty("panels").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Contains("CollectionPanel", panels);
        Assert.Contains("UpgradeButtons", panels);           // opened by the script
        Assert.DoesNotContain("DeveloperPanel", panels);     // not without --dev
        var labels = ui.GetProperty("labels").EnumerateArray().ToDictionary(e => e.GetProperty("name").GetString()!, e => e.GetProperty("text").GetString());
        Assert.Equal(("0", "▼ とじる"), (labels["SpecialScoreText"], labels["UpgradeDrawerTabLabel"]));
        var buttons = ui.GetProperty("buttons").EnumerateArray().ToDictionary(e => e.GetProperty("name").GetString()!, e => e.GetProperty("canPress").GetBoolean());
        Assert.True(buttons["UpgradeDrawerTab"]);
        Assert.False(buttons["SpeedUpgradeButton"]);          // no coins yet

        var bar = root.GetProperty("collection");
        var share = bar.GetProperty("value").GetDouble();
        Assert.True(bar.GetProperty("shown").GetBoolean());
        // The bar and the field report the same share by separate ways; a bar that lagged behind
        // would differ here.
        Assert.Equal(root.GetProperty("field").GetProperty("share").GetDouble(), share, 4);
        // The text is the share as a percentage with one decimal: 0.125 reads as "12.5%".
        Assert.Equal($"{share * 100:0.0}%", bar.GetProperty("text").GetString());

        var sound = root.GetProperty("sound");
        Assert.False(string.IsNullOrEmpty(sound.GetProperty("music").GetString()));
        Assert.Equal((1.0, 1.0), (sound.GetProperty("musicVolume").GetDouble(), sound.GetProperty("effectsVolume").GetDouble()));
        // With no clip the property is still written, as null; leaving it out would make
        // GetProperty throw.
        Assert.Equal(JsonValueKind.Null, sound.GetProperty("adClipSound").ValueKind);

        var pickup = root.GetProperty("pickup");
        Assert.True(pickup.GetProperty("on").GetBoolean());
        Assert.True(pickup.GetProperty("width").GetDouble() > 0 && pickup.GetProperty("height").GetDouble() > 0);

        var pieces = root.GetProperty("pieces");
        var view = pieces.GetProperty("view");
        var items = pieces.GetProperty("items").EnumerateArray().ToList();
        Assert.Equal(pieces.GetProperty("inView").GetInt32(), items.Count);
        // Needed before the check of each piece, which would pass on an empty list.
        Assert.NotEmpty(items);
        Assert.All(items, p =>
        {
            Assert.StartsWith("trash", p.GetProperty("id").GetString());
            Assert.InRange(p.GetProperty("x").GetDouble(), view.GetProperty("minX").GetDouble(), view.GetProperty("maxX").GetDouble());
            Assert.InRange(p.GetProperty("y").GetDouble(), view.GetProperty("minY").GetDouble(), view.GetProperty("maxY").GetDouble());
            Assert.Contains(p.GetProperty("state").GetString(), new[] { "resting", "flying", "goingHome", "collected" });
        });
        // Pieces near the player are shown; most of the view lies within the distance they show within.
        Assert.Contains(items, p => p.GetProperty("shown").GetBoolean());
        Assert.Contains(items, p => p.GetProperty("state").GetString() == "resting");
    }

    [Fact]
    public void Cues_are_counted_over_the_run_and_each_piece_taken_is_one_into_the_bag_cue()
    {
        using var dir = new TempFolder();
        // Long enough for the offers' clips on the way and a walk to the box.
        using var doc = RunAndDump(dir, "--scene", "GameScene", "--seconds", "30", "--autoplay", "--seed", "1");
        // The cue counts cover the whole run, not just its last frame, so they can be held against
        // the total collected.
        var root = doc.RootElement;
        var cues = root.GetProperty("sound").GetProperty("cues");
        var collected = root.GetProperty("field").GetProperty("collected").GetInt32();
        // Without this, the next check could pass with nothing picked up and no cue played.
        Assert.True(collected > 0);
        Assert.Equal(collected, cues.GetProperty(TriggerJump.IntoBagCue).GetInt32());
        Assert.True(cues.GetProperty(CharacterController.ThrowCue).GetInt32() > 0, "the bag was never emptied at the box");
    }

    [Fact]
    public void The_title_lists_its_own_buttons_without_naming_them_in_the_dump()
    {
        using var dir = new TempFolder();
        // With no --scene the run starts at the title.
        using var doc = RunAndDump(dir, "--seconds", "1");
        var ui = doc.RootElement.GetProperty("ui");
        Assert.NotEmpty(Names(ui.GetProperty("buttons")));
        // Outside the beach the property is left out altogether, not written as null.
        Assert.False(doc.RootElement.TryGetProperty("collection", out _));
    }

    [Theory]
    [InlineData(new float[] { }, 0, 0, 0, 0)]
    [InlineData(new float[] { 5 }, 5, 5, 5, 0)]
    [InlineData(new float[] { 40, 1, 2, 3, 4 }, 3, 40, 40, 1)]
    [InlineData(new float[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 17, 16.6f }, 6, 17, 17, 1)]
    public void Frame_times_give_nearest_rank_percentiles_and_the_frames_over_budget(float[] ms, double p50, double p99, double max, int over)
    {
        // Nearest rank picks a measured time and never a value between two. For 40, 1, 2, 3, 4 the
        // median has rank 3 of the sorted times, which is 3, and p99 has rank 4.95 rounded up to
        // 5, which is 40. No times at all give zeros. In the last row 17 is over the budget and
        // 16.6 is not.
        var times = new FrameTimes();
        foreach (var m in ms) times.Add(m);
        Assert.Equal((p50, p99, max, over), (times.Percentile(50), times.Percentile(99), times.Max, times.Over(FrameTimes.BudgetMs)));
    }

    [Theory]
    [InlineData(false, TrashState.Resting, "resting")]
    [InlineData(true, TrashState.Resting, "flying")]
    [InlineData(false, TrashState.Flying, "flying")]
    [InlineData(false, TrashState.GoingHome, "goingHome")]
    [InlineData(false, TrashState.Collected, "collected")]
    public void A_piece_reads_as_resting_until_it_is_set_off(bool triggered, TrashState life, string state)
    {
        // The trigger flag is set apart from the state, so a piece can be set off while its state
        // is still Resting; it must then read as flying.
        var piece = new TriggerJump { jumpTriggered = triggered, state = life };
        Assert.Equal(state, PiecesState.StateOf(piece));
    }
}
