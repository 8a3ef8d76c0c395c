using Beachcomber.Platform.Scenes;

namespace Beachcomber.Field;

/// <summary>A count that holds the clear back while it is above 0; offered to the scene's controls.</summary>
public sealed class PlayerInventory : Behaviour
{
    /// <summary>The count; while above 0 a stage cannot clear.</summary>
    public int itemCount;

    public int GetItemCount() => itemCount;

    public void AddItem(int count)
    {
        itemCount += count;
        Log.Info("Item added. Current item count: {0}", itemCount);
        AskForClear();
    }

    public void RemoveItem(int count)
    {
        itemCount = Math.Max(0, itemCount - count);
        Log.Info("Item removed. Current item count: {0}", itemCount);
        AskForClear();
    }

    private void AskForClear()
    {
        if (TrashManager.Instance[Game] is { } manager) manager.CheckClearCondition();
        else Log.Warning("No TrashManager to check the clear with.");
    }
}
