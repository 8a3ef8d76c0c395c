using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Player;

namespace Beachcomber.Field;

/// <summary>Each time the character panel opens, it shows the character in play rather than the first card.</summary>
public sealed class PlayedCharacterShown : Behaviour
{
    public CharacterManager? manager;

    protected override void OnEnable()
    {
        if (manager == null) return;
        // The player's own index where there is one: in free play the choice is not stored.
        var player = Scene.FindWithTag(Tags.Player)?.GetComponent<CharacterController>();
        manager.ShowChosen(player?.selectedCharacterIndex ?? Prefs.GetInt(CharacterController.SelectedCharacterKey, 0));
    }
}
