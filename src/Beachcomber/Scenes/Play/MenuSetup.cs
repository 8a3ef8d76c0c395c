/*
 * Builds the play scene's pause button and menu panels on the existing canvas and wires their
 * clicks. Build makes the panels first, then a MenuManager that holds them by number, then the
 * pause and back-key components on the same object, and connects the listeners last, since they
 * need all of these. Opening and closing settings and characters goes through the manager, while
 * pausing and resuming goes through PauseMenu. The canvas must exist before Build runs, and the
 * HUD too if it is to be menu 1.
 */
using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Scenes.Ui;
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
    /// <summary>
    /// These constants become the names of the created objects, so code that looks a panel up by
    /// name should use them.
    /// </summary>
    public const string SpeedOfferPanel = "SpeedOfferPanel";
    public const string CapacityOfferPanel = "CapacityOfferPanel";
    public const string RangeOfferPanel = "RangeOfferPanel";
    public const string PauseButtonName = "PauseButton";
    public const string PausePanelName = "PausePanel";

    public sealed record Parts(MenuManager Menus, PauseMenu Pause, FadeInOut Fade);

    public static Parts Build(Scene scene)
    {
        var skin = GameArt.Shared.Ui;
        var canvas = scene.Find("Canvas") ?? throw new InvalidOperationException("The play scene needs its canvas before its menus.");
        // HudSetup.Build creates this object. Without it the menus are still built: the pause
        // button goes on the canvas, menu 1 stays empty and nothing is added to stayOpen.
        var hud = scene.Find("Hud");
        var speed = OfferSlot(scene, canvas, SpeedOfferPanel);
        var capacity = OfferSlot(scene, canvas, CapacityOfferPanel);
        var range = OfferSlot(scene, canvas, RangeOfferPanel);

        var pauseButton = Button(scene, hud ?? canvas, PauseButtonName, skin, null, 0);
        // On the 1920-wide canvas the button spans x 1364 to 1476 and ends 144 below the top,
        // which clears the hat shop's panel starting at 194.
        RectOf(pauseButton).At(0.5f, 1, new Vec2(112, 112), new Vec2(460, -32));
        Icon(scene, pauseButton.GameObject, "PauseButtonIcon", skin, "pause").At(0.5f, 0.5f, new Vec2(72, 72));

        var pausePanel = PausePanel(scene, canvas, skin, out var resume, out var openSettings, out var openCharacters, out var toTitle);
        var sound = scene.FindObjectOfType<SoundManager>(includeInactive: true);
        var settings = SettingsPanel.Build(scene, canvas, skin, sound);
        var characters = CharacterPanel.Build(scene, canvas, skin);
        var (fade, _) = SceneBasics.Cover(scene);

        // The slot numbers are a contract: panelNumber below and the Menu8 and Menu9 listeners
        // must match the panel assigned here. Numbers 5 and 6 are left unassigned.
        var menus = scene.Create("MenuManager").AddComponent(new MenuManager
        {
            Menu1 = hud, Menu2 = speed, Menu3 = capacity, Menu4 = range,
            Menu7 = pausePanel, Menu8 = settings.Panel, Menu9 = characters.Panel,
        });
        if (hud != null) menus.stayOpen.Add(hud);
        var pause = menus.GameObject.AddComponent(new PauseMenu
        {
            menus = menus, panelNumber = 7, music = scene.FindObjectOfType<MusicManager>(includeInactive: true),
            clearScreen = scene.FindIncludingInactive("ClearScreen"),
        });
        // With no menu open, the back key runs the same Pause as the on-screen button.
        menus.GameObject.AddComponent(new BackKey { menus = menus, whenNothingOpen = pause.Pause });
        var leave = menus.GameObject.AddComponent(new SceneChange());

        pauseButton.OnClick.AddListener(pause.Pause);
        resume.OnClick.AddListener(pause.Resume);
        openSettings.OnClick.AddListener(menus.Menu8Open);
        settings.CloseButton.OnClick.AddListener(menus.Menu8Close);
        openCharacters.OnClick.AddListener(menus.Menu9Open);
        characters.CloseButton.OnClick.AddListener(menus.Menu9Close);
        // Back to the title: the beach goes on under the fade for the switch's short wait.
        toTitle.OnClick.AddListener(() =>
        {
            pause.Resume();
            pause.isLeaving = true;
            // Keeps a click from pausing again while the fade and the scene switch are under way.
            pauseButton.Interactable = false;
            fade.StartFadeOut();
            leave.OnStageSelect();
            SoundSetup.PrepareTitle();
        });
        return new Parts(menus, pause, fade);
    }

    private static GameObject PausePanel(Scene scene, GameObject canvas, UiSkin skin, out Button resume, out Button settings, out Button characters, out Button toTitle)
    {
        // The shade is the part hidden and returned as menu 7; the box only holds the title and
        // buttons.
        var (shade, box) = Dialog(scene, canvas, PausePanelName, "PauseBox", skin, new Vec2(760, 760), new Rgba(0.08f, 0.12f, 0.2f, 0.55f));
        RectOf(Text(scene, box, "PauseTitle", "ひとやすみ", 64, TextAlign.Center)).At(0.5f, 1, new Vec2(600, 100), new Vec2(0, -36));
        resume = Button(scene, box, "ResumeButton", skin, "つづける", 52);
        // Each button's top offset is the previous one's plus its height and a gap of 20: 160 +
        // 124 + 20 = 304, then 434 and 564. The last ends at 674 of the box's 760, so another
        // button of this height needs a taller box.
        RectOf(resume).At(0.5f, 1, new Vec2(600, 124), new Vec2(0, -160));
        settings = Button(scene, box, "PauseSettingsButton", skin, "せってい", 44);
        RectOf(settings).At(0.5f, 1, new Vec2(600, 110), new Vec2(0, -304));
        characters = Button(scene, box, "PauseCharacterButton", skin, "キャラクター", 44);
        RectOf(characters).At(0.5f, 1, new Vec2(600, 110), new Vec2(0, -434));
        toTitle = Button(scene, box, "PauseTitleButton", skin, "タイトルへもどる", 44);
        RectOf(toTitle).At(0.5f, 1, new Vec2(600, 110), new Vec2(0, -564));
        shade.SetActive(false);
        return shade;
    }

    /// <summary>A hidden full-screen shade that blocks the beach behind it; the offer goes inside.</summary>
    private static GameObject OfferSlot(Scene scene, GameObject canvas, string name)
    {
        var slot = Overlay(scene, canvas, name, Dim).Stretch().GameObject;
        slot.SetActive(false);
        return slot;
    }
}
