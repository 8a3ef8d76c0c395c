using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Shell;
using static Beachcomber.Scenes.Ui.Widgets;

namespace Beachcomber.Scenes.Play;

/// <summary>
/// The play scene's panels. Numbers in this scene:
/// 1 the HUD (it rests there; Menu2Close shows it again),
/// 2 the speed offer, 3 the capacity offer, 4 the range offer (their tap objects open them),
/// 7 the pause menu, 8 the settings, 9 the character choice.
/// The offer panels are built empty and hidden here; whoever fills one adds its content under it.
/// </summary>
public static class MenuSetup
{
    public const string SpeedOfferPanel = "SpeedOfferPanel";
    public const string CapacityOfferPanel = "CapacityOfferPanel";
    public const string RangeOfferPanel = "RangeOfferPanel";

    public static MenuManager Build(Scene scene)
    {
        var canvas = scene.Find("Canvas") ?? throw new InvalidOperationException("The play scene needs its canvas before its menus.");
        var hud = scene.Find("Hud");
        var menus = scene.Create("MenuManager").AddComponent(new MenuManager
        {
            Menu1 = hud,
            Menu2 = OfferSlot(scene, canvas, SpeedOfferPanel),
            Menu3 = OfferSlot(scene, canvas, CapacityOfferPanel),
            Menu4 = OfferSlot(scene, canvas, RangeOfferPanel),
        });
        if (hud != null) menus.stayOpen.Add(hud);
        return menus;
    }

    /// <summary>A hidden full-screen shade that blocks the beach behind it; the offer goes inside.</summary>
    private static GameObject OfferSlot(Scene scene, GameObject canvas, string name)
    {
        var slot = Overlay(scene, canvas, name, new Rgba(0.08f, 0.12f, 0.2f, 0.45f)).Stretch().GameObject;
        slot.SetActive(false);
        return slot;
    }
}
