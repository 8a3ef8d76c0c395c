using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;

namespace Beachcomber.Hats;

/// <summary>One hat of the shop: what it costs, whether the player owns it, what is worn and what it does.</summary>
public sealed class HatData
{
    public string hatID = "";
    public string hatName = "";
    /// <summary>Price in diamonds.</summary>
    public int price;
    public bool isOwned;
    /// <summary>The hat object put on the player when it is worn.</summary>
    public ObjectTemplate? hatTemplate;
    /// <summary>The shop's picture of the hat, tinted by ownership; its sprite is also the details panel's picture.</summary>
    public UiImage? hatImage;
    /// <summary>What the hat does while worn; none for a hat that only looks nice.</summary>
    public HatEffect? hatEffect;
    /// <summary>Only shown by the diagnostic listing of a stored hat list.</summary>
    public bool hasData;

    /// <summary>The key under which the save file keeps whether this hat is owned.</summary>
    public string OwnedKey => hatID + "_owned";
}
