using Beachcomber.Tests.Support;
using StoreCheck;

namespace Beachcomber.Tests.CommandLine;

/// <summary>The built game killed part-way through autoplay runs: nothing is paid twice and nothing is lost.</summary>
public class KillTests
{
    /// <summary>A field of ten cans (a unit each) at stage 0, the first <paramref name="collected"/> picked up.</summary>
    private static StoredState State(int coins, int diamonds, int bag, int collected, int given = 0, int waiting = 0, int speedLevel = 1,
        Func<int, string>? position = null) => new(
        coins, diamonds, [speedLevel, 1, 1], bag, 0, 0,
        Enumerable.Range(0, 10).ToDictionary(i => $"trash{i}", i => new Piece(position?.Invoke(i) ?? $"{{\"x\":{i}}}", "can", i < collected)),
        [.. Enumerable.Range(0, 6).Select(i => i < given)], waiting);

    public static TheoryData<string, StoredState, bool> Ledgers() => new()
    {
        { "pieces picked up", State(0, 0, 4, 4), true },
        { "a bag dumped", State(40, 0, 0, 4), true },
        { "a dump and an upgrade bought with it", State(30, 0, 0, 4, speedLevel: 2), true },
        { "a diamond reward taken", State(0, 10, 4, 4, given: 1), true },
        { "a coin reward taken", State(50, 0, 4, 4, given: 1), true },
        { "a reward lying", State(0, 0, 4, 4, given: 1, waiting: 1), true },
        { "the hat shop's diamond advertisement watched", State(0, 10, 4, 4), true },
        // After a kill the same bag would be paid again.
        { "a bag paid and still full", State(40, 0, 4, 4), false },
        { "a bag emptied and not paid", State(0, 0, 0, 4), false },
        { "a reward paid and still lying", State(0, 20, 4, 4, given: 1, waiting: 1), false },
        { "a reward taken and not paid", State(0, 0, 4, 4, given: 1), false },
        { "a piece back on the sand", State(0, 0, 4, 2), false },
        // Records written back in the game's own form: a missing or damaged axis reads as 0.
        { "the pieces written back in full", State(0, 0, 4, 4, position: i => $"{{\"x\":{i}.0,\"y\":0,\"z\":0}}"), true },
        { "the pieces written back at a float's precision", State(0, 0, 4, 4, position: i => i == 0 ? "{\"x\":0}" : $"{{\"x\":{i}.00000001}}"), true },
        { "a collected piece moved", State(0, 0, 4, 4, position: i => $"{{\"x\":{(i == 1 ? 7 : i)}}}"), false },
    };

    [Theory]
    [MemberData(nameof(Ledgers))]
    public void The_ledger_tells_a_pay_twice_or_a_loss_from_play(string what, StoredState after, bool holds)
    {
        // Three cans picked up and in the bag.
        var result = Ledger.Check(State(0, 0, 3, 3), after);
        Assert.True(result.Ok == holds, $"{what}: {string.Join("; ", result.Faults)}");
        Assert.True(result.Whole, what);
    }

    [Fact]
    public void A_record_without_an_id_is_read_as_the_game_reads_and_writes_it_back_with_the_empty_one()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), "{}");
        const string net = "\"position\":{\"x\":1,\"y\":-2,\"z\":0},\"type\":\"net\",\"isCollected\":true";
        File.WriteAllText(folder.File("save.json"), $$"""{"trashList":[{{{net}}}]}""");
        var asRead = StoredState.Read(folder.Path);
        File.WriteAllText(folder.File("save.json"), $$"""{"trashList":[{"id":"",{{net}}}]}""");
        var writtenBack = StoredState.Read(folder.Path);

        Assert.Equal(asRead.Field, writtenBack.Field);
        Assert.True(Ledger.Check(asRead, writtenBack).Ok);
    }

    [Fact]
    public void Killed_at_a_few_moments_across_the_stages_the_game_neither_pays_twice_nor_loses_anything()
    {
        using var folder = new TempFolder();
        var log = new GameLog(folder.Path);
        var state = StoredState.Empty;
        var faults = new List<string>();
        var changedWhole = 0;
        // Moments after each run's first write: at once, part-way through a field, and further on.
        foreach (var ms in new[] { 0, 40, 120, 250, 60, 400, 10 })
        {
            var cycle = Kills.KillOnce(folder.Path, state, TimeSpan.FromMilliseconds(ms), seed: ms, log, afterFirstWrite: true);
            faults.AddRange(cycle.Faults.Select(f => $"{ms} ms after the first write: {f}"));
            if (cycle.Whole && cycle.After.ToString() != state.ToString()) changedWhole++;
            state = cycle.After;
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // The kills fell while the game was playing: its progress was stored and checked.
        Assert.True(changedWhole > 0 && state.ClearCount > 0, state.ToString());
    }
}
