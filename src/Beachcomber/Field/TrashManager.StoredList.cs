using System.Globalization;
using Beachcomber.Core;

namespace Beachcomber.Field;

// A stored list that reads but cannot be played as it is (hand-edited, damaged, or records skipped).
public sealed partial class TrashManager
{
    /// <summary>An empty list for a stage that lays out pieces would give a beach that never clears.</summary>
    private bool IsEmptyForAStageWithPieces(List<TrashData> stored) =>
        stored.Count == 0 && CurrentStage is { numberOfTrash: > 0, trashTemplates.Length: > 0 };

    /// <summary>
    /// The stored list made playable: the first record of each id is kept (a second one could never be
    /// collected, its id being taken), and records the store skipped as unreadable are replaced by new
    /// pieces while the list is short of the stage's count, or the stage could never be cleared.
    /// True when the list changed.
    /// </summary>
    private bool MendStoredList(int skipped)
    {
        var changed = false;
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var repeated = trashList.RemoveAll(t => !ids.Add(t.id));
        if (repeated > 0)
        {
            Log.Warning("The stored trash list holds {0} record(s) whose id an earlier one has; the first of each id is kept.", repeated);
            Save.KeepOriginal();
            changed = true;
        }

        if (skipped == 0 || CurrentStage is not { numberOfTrash: > 0, trashTemplates.Length: > 0 } s || trashList.Count >= s.numberOfTrash)
            return changed;
        var missing = Math.Min(skipped, s.numberOfTrash - trashList.Count);
        Log.Warning("The stored trash list of stage {0} holds {1} of its {2} pieces after unreadable ones were skipped; {3} new ones are laid out.",
            currentStageIndex, trashList.Count, s.numberOfTrash, missing);
        for (var n = 0; missing > 0; n++)
        {
            var id = "trash" + n.ToString(CultureInfo.InvariantCulture);
            if (!ids.Add(id)) continue;
            trashList.Add(new TrashData
            {
                id = id,
                position = new Vec3(Random.Range(s.xRange.X, s.xRange.Y), Random.Range(s.yRange.X, s.yRange.Y), 0),
                type = s.trashTemplates[Random.Below(s.trashTemplates.Length)].Name,
            });
            missing--;
        }
        return true;
    }
}
