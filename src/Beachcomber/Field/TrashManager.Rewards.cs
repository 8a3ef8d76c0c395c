using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Field;

// Rewards lying on the beach: stored from their spawn until they are taken.
public sealed partial class TrashManager
{
    /// <summary>The rewards spawned and not yet taken, in the order they appeared.</summary>
    public readonly List<RewardData> waitingRewards = new();

    /// <summary>
    /// Spawns a reward and stores it in this frame's write, together with the flag that says it was
    /// given: a game that ends before it is taken finds it lying there again.
    /// </summary>
    private void LayReward(ObjectTemplate template, Vec3 at, float rotation)
    {
        var record = new RewardData { type = template.Name, position = at };
        waitingRewards.Add(record);
        Spawn(template, record, rotation);
        SaveWaitingRewards();
    }

    private void Spawn(ObjectTemplate template, RewardData record, float rotation)
    {
        var reward = Instantiate(template, record.position, rotation);
        // Taken in the same frame as its pay, so the pay and the record's end are written together.
        if (reward.GetComponent<RewardItem>() is { } item) item.taken = () => RewardTaken(record);
    }

    private void RewardTaken(RewardData record)
    {
        if (waitingRewards.Remove(record)) SaveWaitingRewards();
    }

    private void SaveWaitingRewards() => Save.SetRecords(FieldKeys.RewardsWaiting, waitingRewards);

    /// <summary>Puts back the rewards a previous game left lying; one of a kind the stage does not have is dropped.</summary>
    private void LoadWaitingRewards()
    {
        waitingRewards.Clear();
        if (!Save.HasKey(FieldKeys.RewardsWaiting) || Save.GetRecords<RewardData>(FieldKeys.RewardsWaiting) is not { } stored) return;
        var dropped = false;
        foreach (var record in stored)
        {
            var template = Array.Find(rewardTemplates, t => string.Equals(t.Name, record.type, StringComparison.Ordinal));
            if (template == null)
            {
                Log.Warning("A stored reward of kind \"{0}\" has no template here; it is dropped.", record.type);
                dropped = true;
                continue;
            }
            // Laid on another stage's wider beach it could lie beyond this one's walls.
            if (CurrentStage is { } s && (record.position.X < s.xRange.X || record.position.X > s.xRange.Y))
                record.position = record.position with { X = Math.Clamp(record.position.X, s.xRange.X, s.xRange.Y) };
            waitingRewards.Add(record);
            Spawn(template, record, 0f);
        }
        if (waitingRewards.Count > 0) Log.Info("{0} reward(s) left lying by the last game are back on the beach.", waitingRewards.Count);
        if (dropped) SaveWaitingRewards();
    }
}
