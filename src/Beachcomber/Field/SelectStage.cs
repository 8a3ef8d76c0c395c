using Beachcomber.Platform.Scenes;

namespace Beachcomber.Field;

/// <summary>The stage button's action: this stage is played next.</summary>
public sealed class SelectStage : Behaviour
{
    public int stageNumber;

    public void OnStageSelect() => Prefs.SetInt(FieldKeys.SelectedStage, stageNumber);
}
