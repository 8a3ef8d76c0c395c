using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Field;

/// <summary>The preview of the chosen stage: picture, title and description.</summary>
public sealed class StageUIController : Behaviour
{
    public UiImage? stageImage;
    public Label? titleText;
    public Label? descriptionText;
    public Sprite[] stageImages = [];
    public string[] stageTitles = [];
    public string[] stageDescriptions = [];

    protected override void Start()
    {
        var i = Prefs.GetInt(FieldKeys.SelectedStage, 0);
        if (i >= 0 && i < stageImages.Length) ShowPreview(i);
        else Log.Warning("選択されたステージ番号が範囲外です。");
    }

    /// <summary>Chooses the stage, whatever the number; the preview follows only for a stage that exists.</summary>
    public void ChangeStageNumber(int newStageNumber)
    {
        Prefs.SetInt(FieldKeys.SelectedStage, newStageNumber);
        if (newStageNumber >= 0 && newStageNumber < stageImages.Length) ShowPreview(newStageNumber);
        else Log.Warning("指定されたステージ番号が範囲外です。");
    }

    private void ShowPreview(int i)
    {
        if (stageImage != null) stageImage.Sprite = stageImages[i];
        // The three lists are meant to be equally long; a short one leaves its part of the preview as it was.
        if (titleText != null && i < stageTitles.Length) titleText.Text = stageTitles[i];
        if (descriptionText != null && i < stageDescriptions.Length) descriptionText.Text = stageDescriptions[i];
    }
}
