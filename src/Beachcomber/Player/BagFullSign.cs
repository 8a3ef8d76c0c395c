using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Player;

/// <summary>Shows the bag-full warning while a piece has not fitted and the bag waits to be emptied at the box.</summary>
public sealed class BagFullSign : Behaviour
{
    public CharacterController? player;
    public GameObject? sign;

    protected override void Start()
    {
        sign?.SetActive(IsFull());
    }

    protected override void Update()
    {
        if (sign == null) return;
        var full = IsFull();
        if (sign.ActiveSelf != full) sign.SetActive(full);
    }

    // A full bag switches the pickup area off until a dump switches it on again.
    private bool IsFull() => player is { jumpTrigger.Enabled: false } p && p.ItemStockTotal > 0;
}
