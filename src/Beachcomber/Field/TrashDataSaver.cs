using Beachcomber.Platform.Scenes;

namespace Beachcomber.Field;

/// <summary>Stores the list it was configured with as the field, when a control asks.</summary>
public sealed class TrashDataSaver : Behaviour
{
    public List<TrashData> trashList = new();

    public void SaveTrashData()
    {
        if (trashList.Count == 0)
        {
            Log.Warning("No trash data to save.");
            return;
        }
        Save.SetRecords(FieldKeys.TrashList, trashList);
        Log.Info("Trash data saved successfully.");
    }
}
