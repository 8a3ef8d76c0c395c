using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Field;

/// <summary>
/// The stage select's play button. The stored field belongs to one stage; starting another stage lays out
/// a new field, so when that would throw away progress the player is asked first.
/// </summary>
public sealed class StagePlayButton : Behaviour
{
    public string sceneName = "GameScene";
    /// <summary>Asks whether to give up the field in progress; shown only when needed.</summary>
    public GameObject? confirmPanel;
    /// <summary>How the scene is left (behind a fade and a loading screen); by default it is loaded at once.</summary>
    public Action<string>? loadScene;

    /// <summary>The stage the stored field belongs to, or -1 when there is none.</summary>
    public int StoredFieldStage =>
        Save.HasKey(FieldKeys.TrashList) ? Save.GetInt(FieldKeys.TrashListStage, Prefs.GetInt(FieldKeys.SelectedStage, 0)) : -1;

    /// <summary>A field with something collected that the chosen stage would replace.</summary>
    public bool WouldLoseProgress
    {
        get
        {
            var stage = StoredFieldStage;
            return stage >= 0 && stage != Prefs.GetInt(FieldKeys.SelectedStage, 0) && Save.GetFloat(FieldKeys.TrashCollectionRate, 0f) > 0f;
        }
    }

    public void Play()
    {
        if (WouldLoseProgress && confirmPanel != null)
        {
            confirmPanel.SetActive(true);
            return;
        }
        Confirm();
    }

    /// <summary>Plays the chosen stage; a field of another stage is deleted first.</summary>
    public void Confirm()
    {
        var stage = StoredFieldStage;
        if (stage >= 0 && stage != Prefs.GetInt(FieldKeys.SelectedStage, 0))
        {
            Save.DeleteKey(FieldKeys.TrashList);
            Save.SetFloat(FieldKeys.TrashCollectionRate, 0f);
            Log.Info("The stored field of stage {0} was given up.", stage);
        }
        confirmPanel?.SetActive(false);
        Load();
    }

    /// <summary>
    /// Before continuing: the stage of the field in progress becomes the chosen one again, so a stage picked
    /// on the stage select since does not lay a new field over it.
    /// </summary>
    public void ReturnToStoredStage()
    {
        var stage = StoredFieldStage;
        if (stage >= 0 && stage != Prefs.GetInt(FieldKeys.SelectedStage, 0)) Prefs.SetInt(FieldKeys.SelectedStage, stage);
    }

    private void Load()
    {
        if (loadScene != null) loadScene(sceneName);
        else Game.Scenes.LoadScene(sceneName);
    }

    public void Cancel() => confirmPanel?.SetActive(false);
}
