using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;

namespace Beachcomber.Hats;

/// <summary>One hat of the shop: what it costs, whether the player owns it, what is worn and what it does.</summary>
public sealed class HatData
{
    /// <summary>The hat's own name; the save file keeps its ownership under it.</summary>
    public string hatID = "";
    /// <summary>The name the shop shows.</summary>
    public string hatName = "";
    /// <summary>Price in diamonds.</summary>
    public int price;
    /// <summary>True once the player has bought it.</summary>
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
