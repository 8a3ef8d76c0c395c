using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Field;

/// <summary>A stage button that shows whether its stage is open; computed once, when the screen starts.</summary>
public sealed class StageButtonController : Behaviour
{
    public static readonly Rgba OpenTint = new(1, 1, 1, 1);
    public static readonly Rgba LockedTint = new(0.5f, 0.5f, 0.5f, 1);
    public const string LockedText = "???";

    public Button? stageButton;
    public Label? stageText;
    public int stageNumber;

    protected override void Start() => UpdateButtonState();

    public void UpdateButtonState()
    {
        var open = Prefs.GetInt(FieldKeys.StageUnlocked(stageNumber), 0) == 1;
        if (!open && stageText != null) stageText.Text = LockedText;
        if (stageButton == null) return;
        stageButton.Interactable = open;
        if (stageButton.Image is { } image) image.Color = open ? OpenTint : LockedTint;
    }

    /// <summary>Opens the stage after this one; buttons already shown keep their state.</summary>
    public void UnlockNextStage()
    {
        Prefs.SetInt(FieldKeys.StageUnlocked(stageNumber + 1), 1);
        Prefs.Save();
    }
}
