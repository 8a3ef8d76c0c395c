using System.Globalization;
using Beachcomber.Core;
using Beachcomber.Player;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Field;

// The field's layout, its pieces and its storage.
public sealed partial class TrashManager
{
    public void LoadTrashData()
    {
        Log.Info("LoadTrashData() called");
        var skipped = 0;
        var stored = Save.HasKey(FieldKeys.TrashList) ? Save.GetRecords<TrashData>(FieldKeys.TrashList, out skipped) : null;
        // Another stage's field could never be cleared here: its pieces are not this stage's count.
        var listStage = Save.GetInt(FieldKeys.TrashListStage, currentStageIndex);
        if (stored != null && listStage != currentStageIndex)
        {
            Log.Info("The stored trash data belongs to stage {0}, not stage {1}. Initializing new trash data.", listStage, currentStageIndex);
            InitializeTrashData();
        }
        else if (stored != null && IsEmptyForAStageWithPieces(stored))
        {
            Log.Warning("The stored trash list of stage {0} is empty. Initializing new trash data.", currentStageIndex);
            InitializeTrashData();
        }
        else if (stored != null)
        {
            trashList = stored;
            var mended = MendStoredList(skipped);
            collectedTrashCount = Save.GetInt(FieldKeys.CollectedTrashCount, 0);
            // The records are the field; a count that disagrees (a damaged or hand-edited file) would show
            // a wrong share and could clear the stage with pieces still lying there.
            var collected = trashList.Count(t => t.isCollected);
            if (collectedTrashCount != collected)
            {
                Log.Warning("Stored \"collectedTrashCount\" {0} disagrees with the {1} collected records; using {1}.", collectedTrashCount, collected);
                // A record that lost its flag reads as lying there; the file as it was keeps what it held.
                Save.KeepOriginal();
                collectedTrashCount = collected;
            }
            currentTargetIndex = Save.GetInt(FieldKeys.CurrentTargetIndex, 0);
            rewardsGiven = LoadRewardsGiven();
            if (currentTargetIndex < 0 || currentTargetIndex >= targetCounts.Length)
            {
                Log.Warning("Stored \"currentTargetIndex\" {0} is out of range; it is kept within 0..{1}.", currentTargetIndex, targetCounts.Length - 1);
                Save.KeepOriginal();
                currentTargetIndex = Math.Clamp(currentTargetIndex, 0, targetCounts.Length - 1);
            }
            Log.Info("Trash data loaded from the save file; spawning {0} records.", trashList.Count);
            if (!RebuildIfLeftCleared())
            {
                if (mended) SaveTrashData();
                InstantiateTrash();
            }
        }
        else
        {
            // The store has already warned about a list it could not read; the field starts over.
            if (Save.HasKey(FieldKeys.TrashList)) Log.Warning("The stored trash list cannot be read. Initializing new trash data.");
            else Log.Info("No saved trash data. Initializing new trash data.");
            InitializeTrashData();
        }
        UpdateTrashCollectSlider(CollectedShare);
    }

    /// <summary>The stored flags fitted to the thresholds: missing ones are not given, extra ones dropped.</summary>
    private bool[] LoadRewardsGiven()
    {
        var fitted = new bool[targetCounts.Length];
        if (Save.GetBoolArray(FieldKeys.RewardsGiven) is not { } stored) return fitted;
        if (stored.Length != fitted.Length)
        {
            Log.Warning("Stored \"rewardsGiven\" has {0} flags, not {1}; it is fitted to {1}.", stored.Length, fitted.Length);
            Save.KeepOriginal();
        }
        Array.Copy(stored, fitted, Math.Min(stored.Length, fitted.Length));
        return fitted;
    }

    /// <summary>A new random field for the current stage, saved at once and spawned.</summary>
    public void InitializeTrashData() => InitializeTrashData(spawn: true);

    private void InitializeTrashData(bool spawn)
    {
        Log.Info("Initializing trash data...");
        trashList.Clear();
        if (CurrentStage is { trashTemplates.Length: > 0 } s)
        {
            for (var i = 0; i < s.numberOfTrash; i++)
            {
                var x = Random.Range(s.xRange.X, s.xRange.Y);
                var y = Random.Range(s.yRange.X, s.yRange.Y);
                var k = Random.Below(s.trashTemplates.Length);
                trashList.Add(new TrashData
                {
                    id = "trash" + i.ToString(CultureInfo.InvariantCulture),
                    position = new Vec3(x, y, 0),
                    type = s.trashTemplates[k].Name,
                    isCollected = false,
                });
            }
        }
        collectedTrashCount = 0;
        currentTargetIndex = 0;
        rewardsGiven = new bool[targetCounts.Length];
        // A new field has nothing collected, whatever share an older one left stored.
        SaveTrashCollectionRate(0f);
        SaveTrashData();
        if (spawn) InstantiateTrash();
        UpdateTrashCollectSlider(CollectedShare);
    }

    public void InstantiateTrash()
    {
        DestroyInstances();
        for (var i = 0; i < trashList.Count; i++)
        {
            var record = trashList[i];
            if (record.isCollected) continue;
            var template = FindTrashTemplateByName(record.type);
            if (template == null) continue;
            var copy = Instantiate(template, record.position);
            if (copy.GetComponent<TriggerJump>() is { } piece)
            {
                piece.id = record.id;
                piece.targetName = "Player";
                piece.FieldAt = currentTrashInstances.Count;
                piece.RecordAt = i;
            }
            currentTrashInstances.Add(copy);
        }
        // The records are looked up by id from the first pickup on: indexed with the layout rather than
        // in the frame of that pickup (12,000 records take a third of a millisecond).
        Index();
    }

    public ObjectTemplate? FindTrashTemplateByName(string name)
    {
        if (CurrentStage is not { } s) return null;
        foreach (var t in s.trashTemplates)
            if (string.Equals(t.Name, name, StringComparison.Ordinal)) return t;
        return null;
    }

    public void InstantiateWalls()
    {
        if (CurrentStage is { wallTemplate: { } wall } s) Instantiate(wall, s.wallPosition);
    }

    public void SaveTrashData() => SaveTrashData(-1);

    /// <summary>As <see cref="SaveTrashData()"/>; a record index given is the only record that changed.</summary>
    private void SaveTrashData(int changedRecord)
    {
        StoreRecords(changedRecord);
        Save.SetInt(FieldKeys.CollectedTrashCount, collectedTrashCount);
        Save.SetInt(FieldKeys.CurrentTargetIndex, currentTargetIndex);
        Save.SetBoolArray(FieldKeys.RewardsGiven, rewardsGiven);
        Save.SetInt(FieldKeys.ClearCount, clearCount);
        Save.SetInt(FieldKeys.TrashListStage, currentStageIndex);
    }

    /// <summary>Rebuilds the current stage's field from scratch; the clear count and open stages stay.</summary>
    public void ResetTrashData() => ResetTrashData(leaving: false);

    /// <summary>
    /// As <see cref="ResetTrashData()"/>; <paramref name="leaving"/> when the scene goes at the end of this
    /// frame: the new field is only stored for the next visit, and the pieces lying here go with the scene
    /// instead of a thousand being destroyed and made again in the frame that leaves.
    /// </summary>
    public void ResetTrashData(bool leaving)
    {
        if (Save.HasKey(FieldKeys.TrashList)) Save.DeleteKey(FieldKeys.TrashList);
        if (!leaving) DestroyInstances();
        collectedTrashCount = 0;
        SaveTrashCollectionRate(0f);
        InitializeTrashData(spawn: !leaving);
        UpdateTrashCollectSlider(0f);
    }

    public void SaveTrashCollectionRate(float percentage) => Save.SetFloat(FieldKeys.TrashCollectionRate, percentage);

    public float LoadTrashCollectionRate() => Save.GetFloat(FieldKeys.TrashCollectionRate, 0f);

    private void DestroyInstances()
    {
        foreach (var obj in currentTrashInstances)
            if (obj.IsAlive) Destroy(obj);
        currentTrashInstances.Clear();
    }
}
