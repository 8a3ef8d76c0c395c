using System.Globalization;

namespace Beachcomber.Field;

// Collections, the shown share, rewards and the clear.
public sealed partial class TrashManager
{
    /// <summary>Marks the piece collected and moves the stage on; an unknown or already collected id changes nothing.</summary>
    public void CollectTrash(string id) => CollectTrash(id, -1);

    /// <summary>As <see cref="CollectTrash(string)"/>, with where the record was when the piece was laid out, looked at first.</summary>
    public void CollectTrash(string id, int recordAt)
    {
        var index = FindUncollected(id, recordAt);
        if (index < 0) return;
        trashList[index].isCollected = true;
        collectedTrashCount++;
        var p = CollectedShare;
        UpdateTrashCollectSlider(p);
        SaveTrashCollectionRate(p);
        CheckClearCondition();
        CheckRewardCondition();
        // Saved with the bag in this frame's write: a crash now must not bring the piece back to the
        // beach while it is also in the bag.
        SaveTrashData(index);
    }

    /// <summary>A collected share (0..1) as the bar's label shows it: a percentage with one decimal.</summary>
    public static string ShareText(float share) => string.Create(CultureInfo.InvariantCulture, $"{share * 100f:F1}%");

    /// <summary>Shows the share on the slider and, with it, as a percentage with one decimal.</summary>
    public void UpdateTrashCollectSlider(float percentage)
    {
        // A control that went away with its scene counts as not set.
        if (trashCollectSlider is not { } slider || slider.GameObject is { IsAlive: false }) return;
        slider.Value = percentage;
        if (percentageText is { } text && text.GameObject is not { IsAlive: false })
            text.Text = ShareText(percentage);
    }

    public void CheckRewardCondition()
    {
        var i = currentTargetIndex;
        if (i < 0 || i >= targetCounts.Length || collectedTrashCount < targetCounts[i] || rewardsGiven[i]) return;
        SpawnReward();
        rewardsGiven[i] = true;
        currentTargetIndex = Math.Min(i + 1, targetCounts.Length - 1);
    }

    public void SpawnReward()
    {
        if (rewardTemplates.Length == 0) return;
        if (rewardSpawnLocation is not { IsAlive: true } at)
        {
            Log.Warning("No reward spawn location is set; the reward is not spawned.");
            return;
        }
        var k = Random.Below(rewardTemplates.Length);
        var pos = at.Position;
        LayReward(rewardTemplates[k], pos, at.Rotation);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Reward spawned at: ({0:F2}, {1:F2}, {2:F2})", pos.X, pos.Y, pos.Z));
    }

    /// <summary>The stage clears once every piece is collected and the inventory is empty.</summary>
    public void CheckClearCondition()
    {
        if (playerInventory == null)
        {
            Log.Error("PlayerInventory reference is not set.");
            return;
        }
        if (CurrentStage is not { numberOfTrash: > 0 } stage) return;
        if (collectedTrashCount < stage.numberOfTrash || playerInventory.itemCount != 0) return;

        clearCount++;
        if (clearUI is { IsAlive: true } screen)
        {
            ClearCue.Play(Scene);
            if (script2 != null) script2.PrepareClearMenu();
            else Log.Error("TrashManager has no ClearMenuOn (script2); the clear menu is not prepared.");
            screen.SetActive(true);
            if (Clear != null) Clear.UnlockNextStage();
            else Log.Error("TrashManager has no StageUnlocker (Clear); the next stage is not unlocked.");
        }
        if (clearCount is 1 or 3 or 5) reviewScript?.ReviewGo();
        SaveTrashData();
    }
}
