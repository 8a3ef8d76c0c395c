using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Hats;

/// <summary>The area in front of the hat hut: the shop panel is open while the player stands in it.</summary>
public sealed class ShopTrigger : Behaviour
{
    /// <summary>The shop panel.</summary>
    public GameObject? shopUI;

    protected override void Start()
    {
        if (shopUI != null) shopUI.SetActive(false);
        else Log.Error("Shop UI is not set. Please assign the shop UI in the inspector.");
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag != Tags.Player || shopUI == null) return;
        Log.Info("Player entered shop area");
        shopUI.SetActive(true);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.Tag != Tags.Player || shopUI == null) return;
        Log.Info("Player exited shop area");
        shopUI.SetActive(false);
    }
}
