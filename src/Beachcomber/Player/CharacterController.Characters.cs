namespace Beachcomber.Player;

public sealed partial class CharacterController
{
    public const string SelectedCharacterKey = "SelectedCharacter";

    public void ChangeCharacter(int characterIndex)
    {
        if (characterIndex < 0 || characterIndex >= characterSprites.Count || characterIndex >= characterAnimators.Count)
        {
            Log.Error("Invalid character index.");
            return;
        }
        if (characterRenderer != null) characterRenderer.Sprite = characterSprites[characterIndex];
        else WarnOnce(MissingPart.Renderer, $"CharacterController on \"{Name}\" has no sprite renderer; the character is not drawn.");
        if (animator != null) animator.Controller = characterAnimators[characterIndex];
        else WarnOnce(MissingPart.Animator, $"CharacterController on \"{Name}\" has no animation player; the character is not animated.");
        selectedCharacterIndex = characterIndex;
        SaveCharacterData();
    }

    /// <summary>For the character-choice buttons, each bound with its own index.</summary>
    public void OnCharacterChangeButtonClicked(int characterIndex) => ChangeCharacter(characterIndex);

    public void LoadCharacterData()
    {
        // Not checked here: an invalid stored index is refused, and kept, by ChangeCharacter.
        selectedCharacterIndex = Prefs.GetInt(SelectedCharacterKey, 0);
        ChangeCharacter(selectedCharacterIndex);
    }

    public void SaveCharacterData()
    {
        if (freePlay) return;
        Prefs.SetInt(SelectedCharacterKey, selectedCharacterIndex);
        Prefs.Save();
    }

    /// <summary>A footstep; the walk clips call it from their events.</summary>
    public void Ashioto() => PlayCue("Asioto");
}
