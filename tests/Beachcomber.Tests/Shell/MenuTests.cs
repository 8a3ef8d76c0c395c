using Beachcomber.Core;
using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Shell;
using Beachcomber.Tests.Field;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Shell;

/// <summary>The numbered panels with their cues, the drawer's positions, and the saved-progress gate.</summary>
public class MenuTests
{
    private static readonly Vec2 Away = new(2000f, -211.07f);
    private static readonly Vec2 OnScreen = new(7.8f, -150f);

    private sealed class Panels
    {
        public required TestGame Game;
        public required MenuManager Menus;
        public required GameObject[] Menu; // Menu[1] … Menu[13]
        public required CountingAudio Audio;
        public UiRect Drawer => Menu[6].GetComponent<UiRect>()!;
        public bool Shown(int n) => Menu[n].ActiveSelf;
    }

    /// <summary>Thirteen panels under a canvas, all hidden but Menu1, and a sound player with both cues.</summary>
    private static Panels Build(Action<MenuManager>? configure = null, string? folder = null)
    {
        MenuManager menus = null!;
        var menu = new GameObject[14];
        var game = new TestGame(s =>
        {
            var canvas = s.Create("Canvas");
            canvas.AddComponent(new Canvas());
            canvas.AddComponent(new UiRect()).Stretch();
            for (var i = 1; i <= 13; i++)
            {
                menu[i] = s.Create("Panel" + i, parent: canvas);
                menu[i].AddComponent(new UiRect { LocalPosition = new Vec2(5, 5) });
                menu[i].AddComponent(new UiImage());
                menu[i].SetActive(i == 1);
            }
            s.Create("SoundManager").AddComponent(new SoundManager
            {
                soundEffects = [Clip(MenuManager.OpenCue), Clip(MenuManager.CloseCue)],
            });
            menus = s.Create("MenuManager").AddComponent(new MenuManager
            {
                Menu1 = menu[1], Menu2 = menu[2], Menu3 = menu[3], Menu4 = menu[4], Menu5 = menu[5], Menu6 = menu[6],
                Menu7 = menu[7], Menu8 = menu[8], Menu9 = menu[9], Menu10 = menu[10], Menu11 = menu[11], Menu12 = menu[12],
                Menu13 = menu[13],
            });
            configure?.Invoke(menus);
        }, folder);
        var audio = new CountingAudio(game.Context.Audio);
        game.Context.Audio = audio;
        game.Step();
        return new Panels { Game = game, Menus = menus, Menu = menu, Audio = audio };
    }

    private static AudioClip Clip(string name) => new(name, new float[441]);

    [Fact]
    public void The_drawer_starts_away_and_slides_between_its_two_positions_while_staying_shown()
    {
        var p = Build();
        using var _ = p.Game;
        Assert.Equal(Away, p.Drawer.LocalPosition);

        p.Menus.Menu6Open();
        Assert.Equal((true, OnScreen), (p.Shown(6), p.Drawer.LocalPosition));
        p.Menus.Menu6Close();
        Assert.Equal((true, Away), (p.Shown(6), p.Drawer.LocalPosition));
        p.Menus.Menu6Open();
        Assert.Equal(OnScreen, p.Drawer.LocalPosition);

        // Menu5's close keeps Menu5 shown and sends the drawer away.
        p.Menus.Menu5Close();
        Assert.Equal((true, true, Away), (p.Shown(5), p.Shown(6), p.Drawer.LocalPosition));
        Assert.Equal(["Kirikae", "Cancel", "Kirikae", "Cancel"], p.Audio.Played);
    }

    public static TheoryData<int> Plain => new() { 1, 3, 4, 5, 7, 8, 9, 10, 11, 12 };

    [Theory]
    [MemberData(nameof(Plain))]
    public void A_panel_opens_with_Kirikae_and_closes_with_Cancel(int n)
    {
        var p = Build();
        using var _ = p.Game;
        var ops = typeof(MenuManager);
        ops.GetMethod($"Menu{n}Open")!.Invoke(p.Menus, null);
        Assert.True(p.Shown(n));
        // Opening again is not checked against the state: the cue plays again.
        ops.GetMethod($"Menu{n}Open")!.Invoke(p.Menus, null);
        if (n != 5)
        {
            ops.GetMethod($"Menu{n}Close")!.Invoke(p.Menus, null);
            Assert.False(p.Shown(n));
        }
        Assert.Equal(n != 5 ? ["Kirikae", "Kirikae", "Cancel"] : ["Kirikae", "Kirikae"], p.Audio.Played);
        Assert.Equal(Away, p.Drawer.LocalPosition);
        Assert.False(p.Shown(13));
    }

    [Fact]
    public void Closing_Menu2_shows_Menu1_again()
    {
        var p = Build();
        using var _ = p.Game;
        p.Menus.Menu1Close();
        p.Menus.Menu2Open();
        Assert.Equal((false, true), (p.Shown(1), p.Shown(2)));
        p.Menus.Menu2Close();
        Assert.Equal((true, false), (p.Shown(1), p.Shown(2)));
        Assert.Equal(["Cancel", "Kirikae", "Cancel"], p.Audio.Played);
    }

    [Fact]
    public void Missing_panels_and_a_missing_sound_player_are_skipped_and_said_once()
    {
        using var game = new TestGame(s => s.Create("MenuManager").AddComponent(new MenuManager()));
        game.Step();
        var menus = game.Scene.FindObjectOfType<MenuManager>()!;
        menus.Menu2Open();
        menus.Menu2Open();
        menus.Menu2Close();
        menus.Menu6Open();
        menus.Menu6Close();
        var warnings = game.Context.Log.Lines(LogLevel.Warning);
        Assert.Equal(1, warnings.Count(w => w.Contains(": Menu2 is")));
        Assert.Equal(1, warnings.Count(w => w.Contains(": Menu1 is")));
        Assert.Equal(1, warnings.Count(w => w.Contains(": Menu6 is")));
        Assert.Equal(1, warnings.Count(w => w.Contains("rectangle of Menu6")));
    }

    [Fact]
    public void Open_panels_come_in_drawing_order_and_back_closes_the_top_one_but_never_a_resting_panel()
    {
        var p = Build(m => m.stayOpen.Add(m.Menu1!));
        using var _ = p.Game;
        Assert.Equal([p.Menu[1]], p.Menus.OpenPanels());
        Assert.False(p.Menus.CloseTopmost());

        p.Menus.Menu8Open();
        p.Menus.Menu3Open();
        p.Menus.Menu6Close(); // shown, but away: not open
        Assert.Equal([p.Menu[1], p.Menu[3], p.Menu[8]], p.Menus.OpenPanels());
        Assert.Equal(p.Menu[8], p.Menus.TopmostPanel());

        Assert.True(p.Menus.CloseTopmost());
        Assert.Equal((false, true), (p.Shown(8), p.Shown(3)));

        p.Menus.Menu6Open();
        Assert.Equal(p.Menu[6], p.Menus.TopmostPanel());
        Assert.True(p.Menus.CloseTopmost());
        Assert.Equal((true, Away), (p.Shown(6), p.Drawer.LocalPosition));
        Assert.True(p.Menus.CloseTopmost());
        Assert.Equal((false, true), (p.Shown(3), p.Shown(1)));
        Assert.False(p.Menus.CloseTopmost());
    }

    /// <summary>The collected share as stored (null: no key at all) and whether that is progress to continue.</summary>
    public static TheoryData<float?, bool> Progress => new()
    {
        { null, false },
        { 0f, false },
        { -0.5f, false },
        { 1e-7f, true },
        { float.Epsilon, true },
        { 0.35f, true },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Saved_progress_chooses_the_start_panel_and_the_continue_button_state(float? share, bool progress)
    {
        using var folder = new TempFolder();
        if (share is { } value)
            using (var seed = new GameContext(folder.Path)) seed.Save.SetFloat(SavedProgress.TrashCollectionRateKey, value);

        MenuController controller = null!;
        Button button = null!;
        UiImage image = null!;
        var p = Build(m =>
        {
            var s = m.Scene;
            controller = s.Create("Start").AddComponent(new MenuController { menuManager = m, menuToOpen = "Continue" });
            var o = s.Create("ContinueButton");
            image = o.AddComponent(new UiImage());
            button = o.AddComponent(new Button());
            o.AddComponent(new ButtonController { saveButton = button, buttonImage = image });
        }, folder.Path);
        using var _ = p.Game;
        var log = p.Game.Context.Log;
        Assert.Equal(progress, controller.DataOk);
        Assert.Contains("DataOk status: " + (progress ? "True" : "False"), log.Lines(LogLevel.Info));
        Assert.Contains(progress ? "Aruyo" : "Naiyo", log.Lines(LogLevel.Info));
        Assert.Equal((progress, progress ? new Rgba(1, 1, 1, 1) : new Rgba(0.5f, 0.5f, 0.5f, 1)), (button.Interactable, image.Color));

        controller.CheckAndOpenMenu();
        Assert.Equal((progress, !progress), (p.Shown(7), p.Shown(2)));
        Assert.Contains(progress ? "DataOk is true, opening menu: Continue" : "DataOk is false, opening Menu2.", log.Lines(LogLevel.Info));
        // The test ran once, before the first frame: a later change of the save file is not followed.
        p.Game.Context.Save.SetFloat(SavedProgress.TrashCollectionRateKey, progress ? 0f : 0.5f);
        p.Game.Step();
        Assert.Equal(progress, controller.DataOk);
        Assert.Equal(progress, button.Interactable);
    }
}
