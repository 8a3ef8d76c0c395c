using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Field;

/// <summary>
/// The character selection panel: a button per character, locked until the stage that opens it is open,
/// and a large picture of the character picked on the panel. It stores nothing; making a character the
/// one played is the player's own operation, which the scene binds to the same buttons.
/// </summary>
public sealed class CharacterManager : Behaviour
{
    public static readonly Rgba OpenTint = new(1, 1, 1, 1);
    public static readonly Rgba LockedTint = new(0, 0, 0, 0.5f);
    public const string LockedText = "???";

    public List<Button> characterButtons = new();
    /// <summary>The picture on each character's button.</summary>
    public List<UiImage> characterImages = new();
    public List<Label> characterTexts = new();
    /// <summary>What an open card's label says before the character's number; the scene puts it in the game's language.</summary>
    public string labelPrefix = "Character ";
    /// <summary>The large picture of the character picked on the panel.</summary>
    public UiImage? characterDisplay;
    /// <summary>Per character, the stage index whose unlock key opens it.</summary>
    public List<int> unlockStageNumbers = new();
    public int selectedCharacterIndex;
    /// <summary>Per character, the mark on its card shown while it is the one picked; optional.</summary>
    public List<GameObject> chosenMarks = new();

    protected override void Start()
    {
        for (var i = 0; i < characterButtons.Count; i++)
        {
            var index = i;
            characterButtons[i].OnClick.AddListener(() => OnCharacterButtonClicked(index));
        }
        UpdateAllCharacterButtons();
        DisplayCharacter(selectedCharacterIndex);
        MarkChosen();
    }

    public void OnCharacterButtonClicked(int characterIndex)
    {
        if (IsCharacterUnlocked(characterIndex))
        {
            selectedCharacterIndex = characterIndex;
            DisplayCharacter(characterIndex);
            MarkChosen();
            return;
        }
        if (characterIndex >= 0 && characterIndex < unlockStageNumbers.Count)
            Log.Info("Character not unlocked. Complete stage " + unlockStageNumbers[characterIndex] + " to unlock.");
        else
            Log.Warning("Character {0} has no stage that opens it.", characterIndex);
    }

    /// <summary>
    /// Open once its stage is. The first stage is always open and nothing writes its key, so a character
    /// opened by it (or by no stage) is open from the start; one with no stage listed stays locked.
    /// </summary>
    public bool IsCharacterUnlocked(int characterIndex)
    {
        if (characterIndex < 0 || characterIndex >= unlockStageNumbers.Count) return false;
        var stage = unlockStageNumbers[characterIndex];
        return stage <= 0 || Prefs.GetInt(FieldKeys.StageUnlocked(stage), 0) == 1;
    }

    public void DisplayCharacter(int characterIndex)
    {
        if (characterIndex < 0 || characterIndex >= characterImages.Count || characterDisplay == null) return;
        characterDisplay.Sprite = characterImages[characterIndex].Sprite;
    }

    public void UpdateCharacterButtonUI(int characterIndex)
    {
        if (characterIndex < 0 || characterIndex >= characterButtons.Count) return;
        var open = IsCharacterUnlocked(characterIndex);
        if (characterIndex < characterImages.Count) characterImages[characterIndex].Color = open ? OpenTint : LockedTint;
        if (characterIndex < characterTexts.Count) characterTexts[characterIndex].Text = open ? labelPrefix + (characterIndex + 1) : LockedText;
        characterButtons[characterIndex].Interactable = open;
    }

    private void MarkChosen()
    {
        for (var i = 0; i < chosenMarks.Count; i++) chosenMarks[i].SetActive(i == selectedCharacterIndex);
    }

    public void UpdateAllCharacterButtons()
    {
        for (var i = 0; i < characterButtons.Count; i++) UpdateCharacterButtonUI(i);
    }
}
