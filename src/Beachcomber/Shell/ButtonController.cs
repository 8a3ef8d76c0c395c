using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Shell;

/// <summary>The continue button: pressable and in its own colours with a beach in progress, grey and inert without.</summary>
public sealed class ButtonController : Behaviour
{
    /// <summary>The continue button and its picture.</summary>
    public Button? saveButton;
    public UiImage? buttonImage;
    public Rgba disabledColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Rgba enabledColor = new(1f, 1f, 1f, 1f);
    /// <summary>The stored value whose presence means a beach in progress.</summary>
    public string trashCollectionRateKey = SavedProgress.TrashCollectionRateKey;

    protected override void Start() => UpdateButtonState();

    public void UpdateButtonState() => SetButtonState(SavedProgress.Exists(Save, trashCollectionRateKey));

    public void SetButtonState(bool hasSavedData)
    {
        Log.Info(hasSavedData ? "Aruyo" : "Naiyo");
        if (saveButton != null) saveButton.Interactable = hasSavedData;
        if (buttonImage != null) buttonImage.Color = hasSavedData ? enabledColor : disabledColor;
    }
}
