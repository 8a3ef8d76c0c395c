using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Field;

/// <summary>Shows a stage button's mark while that stage is the chosen one.</summary>
public sealed class StageSelectionMark : Behaviour
{
    public int stageNumber;
    public GameObject? mark;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh() => mark?.SetActive(Prefs.GetInt(FieldKeys.SelectedStage, 0) == stageNumber);
}
