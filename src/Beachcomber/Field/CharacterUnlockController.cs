using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Field;

/// <summary>A single character button that stays locked until a stage is open; computed once, when the screen starts.</summary>
public sealed class CharacterUnlockController : Behaviour
{
    /// <summary>The stage index whose unlock key opens the character; 1 opens it after the first stage is cleared.</summary>
    public int requiredStageNumber = 1;
    public Button? characterButton;
    public UiImage? characterImage;
    public Label? characterText;
    public Rgba lockedColor = new(0.5f, 0.5f, 0.5f, 1);
    public string lockedText = "???";

    protected override void Start() => UpdateButtonState();

    private void UpdateButtonState()
    {
        var open = Prefs.GetInt(FieldKeys.StageUnlocked(requiredStageNumber), 0) == 1;
        if (characterButton != null) characterButton.Interactable = open;
        if (characterImage != null) characterImage.Color = open ? CharacterManager.OpenTint : lockedColor;
        if (!open && characterText != null) characterText.Text = lockedText;
    }
}
