using Beachcomber.Field;
using Beachcomber.Player;
using Beachcomber.Scenes.Play;

namespace StoreCheck;

/// <summary>
/// What must hold between two states of a save folder read one after the other (before a run and
/// after it was killed): collected pieces never go back, and every coin and diamond gained is paid for.
/// Coins gained, with those spent on upgrades, are 10 per unit dumped plus the coin rewards taken; units
/// dumped are the units of the pieces picked up less what the bag grew by; diamonds gained are 10 per
/// diamond reward taken, and 10 for the hat shop's advertisement, which the built-in player watches once
/// a beach; rewards taken are those given less those still lying. A bag paid twice or a reward paid and
/// still lying gains too much, a pay lost gains too little.
/// </summary>
public static class Ledger
{
    private static readonly int CoinsPerUnit = CharacterController.CoinsPerUnit;
    private static readonly int UpgradeCost = new CharacterController().baseUpgradeCost;
    private static readonly int CoinReward = new RewardItem().amount;
    // A diamond reward always pays ten.
    private const int DiamondReward = 10;
    private static readonly int[] Thresholds = [.. new TrashManager().targetCounts];

    /// <summary>The outcome: the faults found, and whether the whole ledger could be checked.</summary>
    public sealed record Result(List<string> Faults, bool Whole)
    {
        public bool Ok => Faults.Count == 0;
    }

    public static Result Check(StoredState before, StoredState after)
    {
        var faults = new List<string>();
        // A new layout puts every piece somewhere else; a piece laid again in place of one that did not read moves only itself.
        var inPlace = before.Field.Count(kv => after.Field.TryGetValue(kv.Key, out var p) && p.SamePlace(kv.Value));
        var sameField = before.HasField && before.Stage == after.Stage && inPlace * 2 > before.Field.Count;
        int picked, given;
        var whole = true;
        if (sameField)
        {
            foreach (var (id, p) in before.Field)
                if (p.Collected && !(after.Field.TryGetValue(id, out var now) && now.Collected && now.SamePlace(p)))
                    faults.Add($"piece {id} was collected and is back on the sand");
            for (var i = 0; i < before.RewardsGiven.Length; i++)
                if (before.RewardsGiven[i] && !(i < after.RewardsGiven.Length && after.RewardsGiven[i]))
                    faults.Add($"reward {i} was given and is no longer");
            picked = Units(after, collected: true) - Units(before, collected: true);
            given = Count(after.RewardsGiven) - Count(before.RewardsGiven);
            if (after.ClearCount < before.ClearCount) faults.Add($"clears went back from {before.ClearCount} to {after.ClearCount}");
        }
        else
        {
            // A field in progress is played on to its clear (its rest picked up, its rewards given) before
            // another begins; a fresh one may as well be given up for another stage.
            var fresh = before.HasField && !before.Field.Values.Any(p => p.Collected);
            var oldNeedsClear = before.HasField && !before.AllCollected && !fresh;
            var clears = after.ClearCount - before.ClearCount;
            var between = clears - (oldNeedsClear ? 1 : 0) - (after.AllCollected ? 1 : 0);
            if (clears < 0 || between < 0)
                faults.Add($"the field changed with {clears} clear(s) counted ({before.ClearCount} to {after.ClearCount})");
            // Whole fields played between the two states (a fresh one cleared among them) leave nothing to count by.
            whole = between == 0;
            picked = (oldNeedsClear ? Units(before, collected: false) : 0) + Units(after, collected: true);
            given = (oldNeedsClear ? RewardsOfField(before.Stage) - Count(before.RewardsGiven) : 0) + Count(after.RewardsGiven);
        }

        var spent = 0;
        for (var u = 0; u < before.Levels.Length; u++)
        {
            if (after.Levels[u] < before.Levels[u]) faults.Add($"{StoredState.LevelKeys[u]} went back from {before.Levels[u]} to {after.Levels[u]}");
            for (var level = before.Levels[u]; level < after.Levels[u]; level++) spent += level * UpgradeCost;
        }
        var coinsGained = after.Coins - before.Coins + spent;
        var diamondsGained = after.Diamonds - before.Diamonds;
        if (diamondsGained < 0) faults.Add($"diamonds went down from {before.Diamonds} to {after.Diamonds}");
        if (coinsGained < 0) faults.Add($"coins went down by {-coinsGained} more than the upgrades cost");
        if (!whole) return new Result(faults, false);

        var dumped = picked - (after.Bag - before.Bag);
        var taken = given - (after.RewardsWaiting - before.RewardsWaiting);
        if (dumped < 0) faults.Add($"the bag grew by {after.Bag - before.Bag} with {picked} unit(s) picked up");
        if (taken < 0) faults.Add($"{after.RewardsWaiting - before.RewardsWaiting} more reward(s) lying with {given} given");
        if (faults.Count > 0) return new Result(faults, true);
        // What the dumps do not account for is paid by coin rewards, the rest of the rewards in diamonds.
        var fromRewards = coinsGained - CoinsPerUnit * dumped;
        if (fromRewards < 0 || fromRewards % CoinReward != 0 || fromRewards / CoinReward > taken)
        {
            faults.Add($"{coinsGained} coins gained (upgrades included) for {dumped} unit(s) dumped and {taken} reward(s) taken");
            return new Result(faults, true);
        }
        // The hat shop's diamond advertisement is watched at most once a beach, and leaves no mark in the stores.
        var ads = (diamondsGained % DiamondReward == 0 ? diamondsGained / DiamondReward : -1) - (taken - fromRewards / CoinReward);
        if (ads < 0 || ads > (sameField ? 1 : 2))
            faults.Add($"{diamondsGained} diamonds gained with {taken - fromRewards / CoinReward} diamond reward(s) taken");
        return new Result(faults, true);
    }

    private static int Units(StoredState s, bool collected) =>
        s.Field.Values.Where(p => p.Collected == collected).Sum(p => FieldSetup.Kinds.TryGetValue(p.Type, out var k) ? k.Score : 0);

    private static int Count(bool[] flags) => flags.Count(f => f);

    /// <summary>The rewards a field of the stage gives by its clear: one per threshold its pieces reach.</summary>
    private static int RewardsOfField(int stage) =>
        stage >= 0 && stage < FieldSetup.Stages.Count ? Thresholds.Count(t => t <= FieldSetup.Stages[stage].Pieces) : 0;
}
