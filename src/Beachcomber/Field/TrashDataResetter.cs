using Beachcomber.Platform.Scenes;

namespace Beachcomber.Field;

/// <summary>
/// Deletes the stored field when a control asks; the next start of the play scene lays out a new one.
/// The running field manager and its pieces are left alone.
/// </summary>
public sealed class TrashDataResetter : Behaviour
{
    public List<TrashData> trashList = new();

    public void ResetTrashData()
    {
        if (Save.HasKey(FieldKeys.TrashList))
        {
            Save.DeleteKey(FieldKeys.TrashList);
            Log.Info("Trash data reset successfully.");
        }
        else
        {
            Log.Info("No trash data found to reset.");
        }
        trashList.Clear();
        Log.Info("Trash list and instances cleared.");
    }
}
