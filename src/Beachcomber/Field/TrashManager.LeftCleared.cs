namespace Beachcomber.Field;

// A field that was cleared but never rebuilt.
public sealed partial class TrashManager
{
    /// <summary>
    /// A game that ended between a clear and the clear menu's rebuild leaves the stage's field stored with
    /// every piece collected. Restored as it is, the beach would stay empty at 100% for good: the clear
    /// test runs only on a collection or an inventory change. Such a field is laid out anew instead.
    /// </summary>
    private bool RebuildIfLeftCleared()
    {
        if (CurrentStage is not { numberOfTrash: > 0 } stage || trashList.Count == 0) return false;
        if (collectedTrashCount < stage.numberOfTrash || trashList.Exists(t => !t.isCollected)) return false;
        // A clear still held back by the inventory is not over yet.
        if (playerInventory is { itemCount: not 0 }) return false;
        Log.Info("The stored field of stage {0} was cleared but never laid out again. Laying out a new field.", currentStageIndex);
        ResetTrashData();
        return true;
    }
}
