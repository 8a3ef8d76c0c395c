using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Hats;

/// <summary>A hat's picture anywhere in the UI, dimmed while the player does not own that hat.</summary>
public sealed class HatImageController : Behaviour
{
    /// <summary>The hat whose picture this is.</summary>
    public string hatID = "";
    public HatManager? hatManager;
    public UiImage? hatImage;

    protected override void Start()
    {
        hatImage = GetComponent<UiImage>();
        UpdateHatImage();
    }

    public void UpdateHatImage()
    {
        if (hatImage == null || hatManager == null) return;
        hatImage.Color = hatManager.IsHatOwned(hatID) ? HatManager.OwnedTint : HatManager.NotOwnedTint;
    }
}
