using Beachcomber.Platform.Scenes;

namespace Beachcomber.Hats;

/// <summary>Puts on the hat a button names, without asking about ownership: for the hats the player already has.</summary>
public sealed class HatSelectionUI : Behaviour
{
    public HatManager? hatManager;

    public void OnHatSelectButtonPressed(string hatID) => hatManager?.EquipHat(hatID);
}
