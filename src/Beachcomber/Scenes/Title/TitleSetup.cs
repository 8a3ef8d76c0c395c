using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using Beachcomber.Scenes.Play;
using Beachcomber.Scenes.Ui;
using Beachcomber.Shell;
using static Beachcomber.Scenes.Ui.Widgets;

namespace Beachcomber.Scenes.Title;

/// <summary>
/// The title: the game's name over a live picture of the beach, and its panels. Numbers in this scene:
/// 1 the main menu (it rests there), 2 the stage select, 3 the settings, 4 the credits, 5 the name and
/// links over the beach (always shown; the links step aside while the drawer is open), 6 the how-to-play
/// drawer, 7 the continue panel, 8 the question before a field in progress is given up, 9 the question
/// before quitting, 10 the character choice.
/// </summary>
public static class TitleSetup
{
    public const string GameName = "Beachcomber";
    public const string Tagline = "ビーチを きれいにしよう！";

    public sealed record Parts(MenuManager Menus, GameObject MainMenu, GameObject Buttons, StageSelectSetup.Parts StageSelect, SceneExit Exit);

    public static Parts Build(Scene scene, GameObject canvas, SoundManager sound)
    {
        var skin = GameArt.Shared.Ui;
        var stage = Math.Clamp(scene.Game.Prefs.GetInt(FieldKeys.SelectedStage, 0), 0, FieldSetup.Stages.Count - 1);
        Beach(scene, stage);

        var name = Node(scene, canvas, "TitleName").Stretch().GameObject;
        RectOf(Text(scene, name, "GameName", GameName, 168, TextAlign.Center, ButtonInk, ButtonRim)).At(0.5f, 1, new Vec2(1400, 200), new Vec2(0, -50));
        RectOf(Text(scene, name, "GameTagline", Tagline, 52, TextAlign.Center, ButtonInk, ButtonRim)).At(0.5f, 1, new Vec2(1200, 80), new Vec2(0, -250));
        var links = Links(scene, name, skin);

        // Held from the centre, as the how-to-play drawer is, so the drawer covers it on a taller window
        // too; on 16:9 it stands 60 above the bottom edge.
        var mainMenu = Panel(scene, canvas, "MainMenu", skin).At(0.5f, 0.5f, new Vec2(820, 560), new Vec2(0, -200)).GameObject;
        var start = MenuButton(scene, mainMenu, "StartButton", skin, "はじめる", 56, 0, 0);
        var freePlay = MenuButton(scene, mainMenu, "FreePlayButton", skin, "のんびりモード", 44, 0, 1);
        var resume = MenuButton(scene, mainMenu, "ContinueButton", skin, "つづきから", 44, 1, 0);
        var chooser = MenuButton(scene, mainMenu, "CharacterPanelButton", skin, "キャラクター", 42, 1, 1);
        var howTo = MenuButton(scene, mainMenu, "HowToPlayButton", skin, "あそびかた", 42, 2, 0);
        var settings = MenuButton(scene, mainMenu, "SettingsButton", skin, "せってい", 42, 2, 1);
        var credits = MenuButton(scene, mainMenu, "CreditsButton", skin, "クレジット", 42, 3, 0);
        var quit = MenuButton(scene, mainMenu, "QuitButton", skin, "おわる", 42, 3, 1);

        var stageSelect = StageSelectSetup.Build(scene);
        var settingsPanel = SettingsPanel.Build(scene, canvas, skin, sound);
        var characters = CharacterPanel.Build(scene, canvas, skin);
        var resumePanel = ContinueSetup.Build(scene, canvas, skin, out var resumePlay, out var chooseStage, out var resumeBack);
        var creditsPanel = CreditsSetup.Build(scene, canvas, skin, out var creditsClose);
        var drawer = HowToPlaySetup.Build(scene, canvas, skin, out var drawerClose);
        var quitPanel = QuitQuestion(scene, canvas, skin, out var quitYes, out var quitNo);
        var (fade, loader) = SceneBasics.Cover(scene);

        var menus = scene.Create("MenuManager").AddComponent(new MenuManager
        {
            Menu1 = mainMenu, Menu2 = stageSelect.Panel, Menu3 = settingsPanel.Panel, Menu4 = creditsPanel, Menu5 = name,
            Menu6 = drawer, Menu7 = resumePanel, Menu8 = stageSelect.ConfirmPanel, Menu9 = quitPanel, Menu10 = characters.Panel,
            offScreenPosition = HowToPlaySetup.AwayPosition,
        });
        menus.stayOpen.UnionWith([mainMenu, name]);
        menus.GameObject.AddComponent(new AwayWhileDrawerOpen { menus = menus, target = links });
        scene.Create("BackKey").AddComponent(new BackKey { menus = menus });

        // Leaving for the beach: the fade, then the loading screen.
        var exit = scene.Create("SceneExit").AddComponent(new SceneExit { fade = fade });
        var play = stageSelect.Play;
        freePlay.OnClick.AddListener(() => exit.Leave(() => loader.LoadScene(GameScenes.FreePlay)));
        play.loadScene = sceneName => exit.Leave(() => loader.LoadScene(sceneName));
        var resumeLoader = scene.Create("ContinueLoader", parent: loader.GameObject);
        resumeLoader.SetActive(false);
        resumeLoader.AddComponent(new LoadGameScene
        {
            loadingScreen = loader.loadingScreen, progressBar = loader.progressBar, progressText = loader.progressText, gameSceneName = GameScenes.Game,
        });
        void Resume() => exit.Leave(() =>
        {
            play.ReturnToStoredStage();
            resumeLoader.SetActive(true);
        });

        var gate = start.GameObject.AddComponent(new MenuController { menuManager = menus, menuToOpen = "Menu7 (つづきから)" });
        start.OnClick.AddListener(gate.CheckAndOpenMenu);
        resume.GameObject.AddComponent(new ButtonController { saveButton = resume, buttonImage = resume.Image });
        resume.OnClick.AddListener(Resume);
        resumePlay.OnClick.AddListener(Resume);
        chooseStage.OnClick.AddListener(() =>
        {
            menus.Menu7Close();
            menus.Menu2Open();
        });
        resumeBack.OnClick.AddListener(menus.Menu7Close);
        howTo.OnClick.AddListener(menus.Menu6Open);
        drawerClose.OnClick.AddListener(menus.Menu6Close);
        settings.OnClick.AddListener(menus.Menu3Open);
        settingsPanel.CloseButton.OnClick.AddListener(menus.Menu3Close);
        chooser.OnClick.AddListener(menus.Menu10Open);
        characters.CloseButton.OnClick.AddListener(menus.Menu10Close);
        credits.OnClick.AddListener(menus.Menu4Open);
        creditsClose.OnClick.AddListener(menus.Menu4Close);
        quit.OnClick.AddListener(menus.Menu9Open);
        quitYes.OnClick.AddListener(scene.Game.RequestQuit);
        quitNo.OnClick.AddListener(menus.Menu9Close);
        stageSelect.BackButton.OnClick.AddListener(menus.Menu2Close);
        // The stage select starts shown so its buttons take their locks before the first picture; this,
        // made last, hides it after them.
        scene.Create("StageSelectHider").AddComponent(new FalseSet { Obj = stageSelect.Panel });
        return new Parts(menus, mainMenu, links, stageSelect, exit);
    }

    /// <summary>The chosen stage's beach, live: sky, sea and sand, the player's character and some trash to pick up.</summary>
    private static void Beach(Scene scene, int stage)
    {
        ScenerySetup.Build(scene, stage, player: false);
        var art = GameArt.Shared;
        var character = art.Characters[Math.Clamp(scene.Game.Prefs.GetInt(CharacterController.SelectedCharacterKey, 0), 0, art.Characters.Count - 1)];
        var player = scene.Create("TitleCharacter");
        player.Position = new Vec3(-5.6f, -3.3f, 0);
        player.AddComponent(new SpriteRenderer { Sprite = character.Idle(true)[0] });
        var idle = new AnimationClip("Idle", character.Idle(true), CharacterArt.IdleFramesPerSecond);
        player.AddComponent(new Animator { Controller = new AnimatorController("TitleCharacter").State(idle, _ => true) });
        // Left of the menu on a wide window; a square one would leave it past the edge.
        player.AddComponent(new KeepInView());

        var kinds = FieldSetup.Stages[stage].Kinds;
        var spots = new (float X, float Y)[] { (-7.4f, -4.3f), (-3.6f, -4.6f), (3.9f, -3.6f), (6.3f, -4.5f), (7.9f, -3.1f), (-8.3f, -2.6f) };
        for (var i = 0; i < spots.Length; i++)
        {
            var piece = scene.Create("TitleTrash" + i);
            piece.Position = new Vec3(spots[i].X, spots[i].Y, 0);
            piece.AddComponent(new SpriteRenderer { Sprite = art.Trash(kinds[(i + stage) % kinds.Length]) });
        }
    }

    /// <summary>
    /// The main menu is a grid of two equal columns; the first row, the ways into a beach, stands a
    /// little taller than the rest.
    /// </summary>
    private static Button MenuButton(Scene scene, GameObject menu, string name, UiSkin skin, string text, float size, int row, int column)
    {
        const float Width = 360, Gap = 20, Top = 40, FirstRow = 120, Row = 100;
        var button = Button(scene, menu, name, skin, text, size);
        var y = row == 0 ? -Top : -(Top + FirstRow + Gap + (row - 1) * (Row + Gap));
        var x = (column == 0 ? -1 : 1) * (Width + Gap) / 2;
        RectOf(button).At(0.5f, 1, new Vec2(Width, row == 0 ? FirstRow : Row), new Vec2(x, y));
        return button;
    }

    /// <summary>
    /// Bottom right, over the beach: the maker's pages and the game's own store page, in the browser. On the
    /// desktop a player has no phone store to choose, so one button lists the maker's other games (the
    /// Android store's web page); the iOS list stays a build setting with no button here.
    /// </summary>
    private static GameObject Links(Scene scene, GameObject parent, UiSkin skin)
    {
        var box = Panel(scene, parent, "LinksPanel", skin).At(1, 0, new Vec2(380, 344), new Vec2(-30, 30)).GameObject;
        RectOf(Text(scene, box, "LinksCaption", "リンク", 34, TextAlign.Center)).At(0.5f, 1, new Vec2(300, 56), new Vec2(0, -16));
        var pages = box.AddComponent(new GameLink());
        var social = box.AddComponent(new XLink());
        var review = box.AddComponent(new ReviewAndroid());
        (string Name, string Text, Action Open)[] rows =
        [
            ("GameListButton", "ほかのゲーム", pages.OpenGameList),
            ("XLinkButton", "X (ツイッター)", social.XLinkOpen),
            ("ReviewButton", "ひょうかする", review.AndroidReview),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            var b = Button(scene, box, rows[i].Name, skin, rows[i].Text, 30);
            RectOf(b).At(0.5f, 1, new Vec2(330, 76), new Vec2(0, -80 - i * 84));
            b.OnClick.AddListener(rows[i].Open);
        }
        return box;
    }

    private static GameObject QuitQuestion(Scene scene, GameObject canvas, UiSkin skin, out Button yes, out Button no)
    {
        var (shade, box) = Dialog(scene, canvas, "QuitPanel", "QuitBox", skin, new Vec2(900, 380));
        RectOf(Text(scene, box, "QuitText", "ゲームを おわりますか？\nここまでの きろくは のこります。", 44, TextAlign.Center)).At(0.5f, 1, new Vec2(800, 170), new Vec2(0, -40));
        yes = Button(scene, box, "QuitYesButton", skin, "おわる", 44);
        RectOf(yes).At(0.5f, 0, new Vec2(340, 112), new Vec2(-190, 40));
        no = Button(scene, box, "QuitNoButton", skin, "もどる", 44);
        no.FocusFirst = true; // Enter pressed twice does not end the game
        RectOf(no).At(0.5f, 0, new Vec2(340, 112), new Vec2(190, 40));
        shade.SetActive(false);
        return shade;
    }
}
