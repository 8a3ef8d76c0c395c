using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;

namespace Beachcomber.Scenes.Play;

/// <summary>Greys an upgrade button while its price is out of reach, so the player sees why a click would do nothing.</summary>
public sealed class AffordableUpgrade : Behaviour
{
    public Button? button;
    public CharacterController? player;
    public Func<CharacterController, int>? level;

    // Also on enabling: the drawer opens with the right look, not a frame later.
    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (button == null || player == null || level == null) return;
        button.Interactable = player.specialScore >= player.CalculateUpgradeCost(level(player));
    }
}
