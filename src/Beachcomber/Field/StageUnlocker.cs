using Beachcomber.Platform.Scenes;

namespace Beachcomber.Field;

/// <summary>Opens the stage after the one being played, at its clear.</summary>
public sealed class StageUnlocker : Behaviour
{
    public void UnlockNextStage()
    {
        var n = Prefs.GetInt(FieldKeys.SelectedStage, 0) + 1;
        var key = FieldKeys.StageUnlocked(n);
        if (Prefs.GetInt(key, 0) == 0)
        {
            Prefs.SetInt(key, 1);
            Prefs.Save();
            Log.Info("Stage {0} has been unlocked.", n);
        }
        else
        {
            Log.Info("Stage {0} is already unlocked.", n);
        }
    }
}
