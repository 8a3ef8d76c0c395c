using System.Collections;
using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Ads;
using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Input;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.Timing;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using Beachcomber.Scenes;
using Beachcomber.Scenes.Play;
using Beachcomber.Shell;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Shell;

/// <summary>The pause on the real beach: the clock, the music and timed routines stop, and go on again.</summary>
public class PauseTests
{
    /// <summary>Counts the times its routine and its delayed call come due.</summary>
    private sealed class Timers : Behaviour
    {
        public int RoutineTicks;
        public int Calls;

        protected override void Start()
        {
            StartCoroutine(Tick());
            Invoke(nameof(Call), 1f);
        }

        private IEnumerator Tick()
        {
            while (true)
            {
                yield return new WaitForSeconds(0.5f);
                RoutineTicks++;
            }
        }

        public void Call() => Calls++;
    }

    private static (TestGame Game, Timers Timers) Beach()
    {
        var game = new TestGame();
        GameScenes.Register(game.Context);
        game.Context.Scenes.LoadNow(GameScenes.Game);
        var timers = game.Scene.Create("Timers").AddComponent(new Timers());
        game.Run(1.2f); // the fade-in is over
        return (game, timers);
    }

    private static void Key(TestGame game, string key)
    {
        game.Context.Input.PressKey(key);
        game.Step();
    }

    private static AudioSource Music(TestGame game) => game.Scene.FindObjectOfType<MusicManager>()!.musicSource!;

    private static bool Shown(TestGame game, string name) => game.Scene.Find(name) != null;

    [Fact]
    public void Esc_stops_the_clock_the_music_and_timed_routines_and_Esc_again_lets_them_go_on()
    {
        var (game, timers) = Beach();
        using var _ = game;
        var player = game.Scene.FindObjectOfType<CharacterController>()!;
        Assert.True(Music(game).IsPlaying);
        var (ticks, calls) = (timers.RoutineTicks, timers.Calls);
        Assert.Equal(1, calls);

        Key(game, BackKey.Key);
        Assert.True(Shown(game, MenuSetup.PausePanelName));
        var time = game.Context.Clock.Time;
        var at = player.Position;
        game.Context.Input.Stick = new Vec2(1, 0);
        timers.Invoke(nameof(Timers.Call), 0.5f);
        game.Run(3f);
        Assert.Equal(time, game.Context.Clock.Time);
        Assert.Equal(at, player.Position);
        Assert.False(Music(game).IsPlaying);
        Assert.Equal((ticks, calls), (timers.RoutineTicks, timers.Calls));

        Key(game, BackKey.Key);
        Assert.False(Shown(game, MenuSetup.PausePanelName));
        Assert.True(Music(game).IsPlaying);
        game.Run(1.05f);
        Assert.True(game.Context.Clock.Time > time + 1);
        Assert.True(player.Position.X > at.X + 1, "the player did not walk on");
        Assert.Equal((ticks + 2, calls + 1), (timers.RoutineTicks, timers.Calls));
    }

    [Fact]
    public void Esc_closes_the_panel_on_top_first_and_the_buttons_pause_and_resume()
    {
        var (game, _) = Beach();
        using var __ = game;
        game.Click(MenuSetup.PauseButtonName);
        game.Click("PauseSettingsButton");
        Assert.True(Shown(game, "SettingsPanel"));
        Key(game, BackKey.Key);
        Assert.Equal((false, true, 0f), (Shown(game, "SettingsPanel"), Shown(game, MenuSetup.PausePanelName), game.Context.Clock.TimeScale));
        game.Click("PauseCharacterButton");
        Assert.True(Shown(game, "CharacterPanel"));
        Key(game, BackKey.Key);
        game.Click("ResumeButton");
        Assert.Equal((false, 1f), (Shown(game, MenuSetup.PausePanelName), game.Context.Clock.TimeScale));
    }

    [Fact]
    public void A_press_on_the_pause_menu_never_reaches_the_joystick_behind_it()
    {
        var (game, _) = Beach();
        using var __ = game;
        var stick = game.Scene.FindObjectOfType<Joystick>()!;
        Key(game, BackKey.Key);
        // Low on the screen, beside the menu: beach everywhere but for the shade.
        game.Context.Input.Enqueue(new PointerEvent(PointerAction.Press, new Vec2(200, 900)));
        game.Step();
        Assert.False(stick.IsDragging);
        game.Context.Input.Enqueue(new PointerEvent(PointerAction.Release, new Vec2(200, 900)));
        Key(game, BackKey.Key);
        game.Context.Input.Enqueue(new PointerEvent(PointerAction.Press, new Vec2(200, 900)));
        game.Step();
        Assert.True(stick.IsDragging);
    }

    [Fact]
    public void Under_an_advertisement_nothing_pauses_so_the_clip_closing_leaves_no_game_running_behind_a_menu()
    {
        var (game, _) = Beach();
        using var __ = game;
        var ads = game.Context.Ads;
        ads.Plan(AdLoadPlan.Loads(0.1f));
        RewardedAd? ad = null;
        ads.LoadRewardedAd("test/unit", ads.CreateRequest(), (a, _) => ad = a);
        game.Run(0.2f);
        ads.Show(ad!, _ => { });
        game.Step();

        game.Scene.FindObjectOfType<PauseMenu>()!.Pause();
        game.Step();
        Assert.False(Shown(game, MenuSetup.PausePanelName));
        // Esc under the clip closes the clip, and only that.
        Key(game, BackKey.Key);
        Assert.Equal((false, false, 1f), (ads.Showing != null, Shown(game, MenuSetup.PausePanelName), game.Context.Clock.TimeScale));
        Key(game, BackKey.Key);
        Assert.Equal((true, 0f), (Shown(game, MenuSetup.PausePanelName), game.Context.Clock.TimeScale));
    }

    [Fact]
    public void Back_to_the_title_lets_the_clock_run_fades_out_and_switches_after_the_delay()
    {
        var (game, _) = Beach();
        using var __ = game;
        game.Context.Scenes.Register(SceneDefinition.Simple(GameScenes.Main, _ => { }));
        game.Click(MenuSetup.PauseButtonName);
        game.Click("PauseTitleButton");
        Assert.Equal(1f, game.Context.Clock.TimeScale);
        var fade = game.Scene.FindObjectOfType<FadeInOut>()!;
        // On the way out Esc no longer pauses: it would hold the fade and the switch.
        Key(game, BackKey.Key);
        Assert.Equal((false, 1f), (Shown(game, MenuSetup.PausePanelName), game.Context.Clock.TimeScale));
        game.Run(1.5f);
        Assert.Equal(GameScenes.Game, game.Scene.Name);
        Assert.True(fade.fadeImage!.Color.A > 0.9f, $"the fade is at {fade.fadeImage.Color.A} just before the switch");
        game.Run(0.6f);
        Assert.Equal(GameScenes.Main, game.Scene.Name);
    }

    [Fact]
    public void Over_the_clear_screen_nothing_pauses_and_its_menu_is_the_way_on_fading_out_to_a_fresh_field()
    {
        var (game, _) = Beach();
        using var __ = game;
        game.Context.Scenes.Register(SceneDefinition.Simple(GameScenes.Main, _ => { }));
        var field = game.Scene.FindObjectOfType<TrashManager>()!;
        foreach (var id in field.trashList.Where(t => !t.isCollected).Select(t => t.id).ToList()) field.CollectTrash(id);
        game.Step();
        Assert.True(Shown(game, "ClearScreen"));

        Key(game, BackKey.Key);
        game.Scene.FindObjectOfType<PauseMenu>()!.Pause();
        game.Step();
        Assert.Equal((false, 1f), (Shown(game, MenuSetup.PausePanelName), game.Context.Clock.TimeScale));

        game.Run(2.1f);
        game.Click("ClearMenuButton");
        Key(game, BackKey.Key);
        Assert.False(Shown(game, MenuSetup.PausePanelName));
        // One press leaves: the button is spent, and the beach is black by the switch.
        Assert.False(game.Scene.Find("ClearMenuButton")!.GetComponent<Button>()!.Interactable);
        var fade = game.Scene.FindObjectOfType<FadeInOut>()!;
        game.Run(1.5f);
        Assert.Equal(0f, fade.fadeImage!.Color.A);
        game.Run(1.45f);
        Assert.Equal(GameScenes.Game, game.Scene.Name);
        Assert.True(fade.fadeImage!.Color.A > 0.9f, $"the fade is at {fade.fadeImage.Color.A} just before the switch");
        game.Run(0.2f);
        Assert.Equal(GameScenes.Main, game.Scene.Name);
        Assert.Equal(1, game.Context.Log.Lines(LogLevel.Info).Count(l => l == "ResetTrashData called"));
    }

    [Fact]
    public void Leaving_the_beach_while_paused_does_not_leave_the_next_scene_stopped()
    {
        var (game, _) = Beach();
        using var __ = game;
        game.Context.Scenes.Register(SceneDefinition.Simple(GameScenes.Main, _ => { }));
        Key(game, BackKey.Key);
        game.Context.Scenes.LoadScene(GameScenes.Main);
        game.Step(2);
        Assert.Equal((GameScenes.Main, 1f), (game.Scene.Name, game.Context.Clock.TimeScale));
    }
}
