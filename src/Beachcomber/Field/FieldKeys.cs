namespace Beachcomber.Field;

/// <summary>The save-file and preference keys of the trash field and the stages.</summary>
public static class FieldKeys
{
    public const string TrashList = "trashList";
    /// <summary>Pieces of the stored field collected.</summary>
    public const string CollectedTrashCount = "collectedTrashCount";
    /// <summary>The next reward threshold.</summary>
    public const string CurrentTargetIndex = "currentTargetIndex";
    /// <summary>Which reward thresholds have given their reward.</summary>
    public const string RewardsGiven = "rewardsGiven";
    /// <summary>How many stage clears the player has had.</summary>
    public const string ClearCount = "clearCount";
    /// <summary>The collected share of the stored field, 0..1.</summary>
    public const string TrashCollectionRate = Shell.SavedProgress.TrashCollectionRateKey;
    /// <summary>The stage the stored list was laid out for; the list itself does not say.</summary>
    public const string TrashListStage = "trashListStage";
    /// <summary>Rewards spawned and not yet taken.</summary>
    public const string RewardsWaiting = "rewardsWaiting";

    public const string SelectedStage = Shell.SoundKeys.SelectedStage;

    /// <summary>1 once the stage with this zero-based index is open.</summary>
    public static string StageUnlocked(int stage) => "Stage_" + stage.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Unlocked";
}
