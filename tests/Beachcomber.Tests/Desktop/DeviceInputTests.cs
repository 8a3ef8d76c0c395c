using Beachcomber.Core;
using Beachcomber.Desktop.Input;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Scenes;
using Beachcomber.Scenes.Play;
using Beachcomber.Tests.Support;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Joystick = Beachcomber.Platform.UI.Joystick;
using Microsoft.Xna.Framework.Input.Touch;

namespace Beachcomber.Tests.Desktop;

public class DeviceInputTests
{
    private const int W = 1920, H = 1080;

    private static DeviceSnapshot Snap(Keys[]? keys = null, GamePadState? pad = null, (int X, int Y)? mouse = null, bool down = false, bool active = true) =>
        new(new MouseState(mouse?.X ?? -1, mouse?.Y ?? -1, 0, down ? ButtonState.Pressed : ButtonState.Released,
                ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released),
            new KeyboardState(keys ?? []), pad ?? GamePadState.Default, new TouchCollection([]), active, W, H);

    private static GamePadState Pad(float x, float y) =>
        new(new GamePadThumbSticks(new Vector2(x, y), Vector2.Zero), new GamePadTriggers(), new GamePadButtons(), new GamePadDPad());

    private static (TestGame Game, Joystick Stick) StickScene()
    {
        Joystick? stick = null;
        var game = new TestGame(scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent(new Canvas());
            canvas.AddComponent(new UiRect()).Stretch();
            var o = scene.Create("Joystick", parent: canvas);
            o.AddComponent(new UiRect()).Stretch();
            stick = o.AddComponent(new Joystick { Radius = 100 });
        });
        return (game, stick!);
    }

    [Theory]
    [InlineData(new[] { Keys.W }, 0f, 0f, 0f, 1f)]
    [InlineData(new[] { Keys.A, Keys.S }, 0f, 0f, -1f, -1f)]
    [InlineData(new[] { Keys.Up, Keys.Right }, 0f, 0f, 1f, 1f)]
    [InlineData(new[] { Keys.W, Keys.S }, 0f, 0f, 0f, 0f)]         // opposite keys cancel
    [InlineData(new Keys[0], 0.5f, 0.8f, 0.5f, 0.8f)]              // the pad's up is up
    [InlineData(new[] { Keys.D }, -0.3f, 0.6f, 1f, 0.6f)]          // each axis: the larger reading
    [InlineData(new[] { Keys.Left }, 0.4f, 0.9f, -1f, 0.9f)]
    public void Keys_and_pad_read_as_a_drag_of_the_stick_would(Keys[] keys, float padX, float padY, float dragX, float dragY)
    {
        var (game, stick) = StickScene();
        using var _ = game;
        var input = new DeviceInput();
        input.Feed(game.Context.Input, Snap(keys, Pad(padX, padY)));
        game.Step();
        var fromDevices = stick.Reading;

        // The same deflection by a drag on the screen's stick.
        var drag = new Joystick { Radius = 100 };
        drag.Press(new Vec2(500, 500));
        drag.Drag(new Vec2(500 + 100 * dragX, 500 + 100 * dragY));
        Assert.Equal(drag.Reading.X, fromDevices.X, 4);
        Assert.Equal(drag.Reading.Y, fromDevices.Y, 4);
    }

    [Fact]
    public void Idle_devices_leave_a_scripted_stick_alone_and_keys_take_over_when_used()
    {
        using var game = new TestGame();
        var state = game.Context.Input;
        var input = new DeviceInput();
        state.Stick = new Vec2(1, 0); // as a script line "stick 1 0" sets it
        input.Feed(state, Snap());
        Assert.Equal(new Vec2(1, 0), state.Stick);
        input.Feed(state, Snap([Keys.W]));
        Assert.Equal(new Vec2(0, 1), state.Stick);
        input.Feed(state, Snap());
        Assert.Equal(Vec2.Zero, state.Stick);
    }

    [Fact]
    public void The_mouse_clicks_a_button_and_a_press_on_the_beach_drags_the_stick()
    {
        var clicks = 0;
        Joystick? stick = null;
        using var game = new TestGame(scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent(new Canvas());
            canvas.AddComponent(new UiRect()).Stretch();
            var b = scene.Create("Play", parent: canvas);
            b.AddComponent(new UiRect()).At(0, 0, new Vec2(200, 100)); // canvas (0..200, 0..100): the screen's bottom left
            b.AddComponent(new UiImage());
            b.AddComponent(new Button()).OnClick.AddListener(() => clicks++);
            var s = scene.Create("Joystick", parent: canvas);
            s.AddComponent(new UiRect()).Stretch();
            stick = s.AddComponent(new Joystick { Radius = 100 });
        });
        game.Context.Input.ScreenSize = (W, H);
        var input = new DeviceInput();
        void Frame(DeviceSnapshot s)
        {
            input.Feed(game.Context.Input, s);
            game.Step();
        }

        Frame(Snap(mouse: (100, H - 50)));
        Frame(Snap(mouse: (100, H - 50), down: true));
        Frame(Snap(mouse: (110, H - 40)));
        Assert.Equal(1, clicks);

        Frame(Snap(mouse: (900, 500), down: true));
        Frame(Snap(mouse: (950, 500), down: true));
        Assert.True(stick!.IsDragging);
        Assert.Equal(0.5f, stick.Horizontal, 3);
        // Losing the focus mid-drag lets go, so the player does not walk on by himself.
        Frame(Snap(mouse: (950, 500), down: true, active: false));
        Assert.False(stick.IsDragging);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(Keys.Escape, "Escape")]
    [InlineData(Keys.F3, "F3")]
    public void A_key_is_one_press_however_long_it_is_held(Keys key, string name)
    {
        using var game = new TestGame();
        var input = new DeviceInput();
        var seen = 0;
        for (var i = 0; i < 3; i++)
        {
            input.Feed(game.Context.Input, Snap([key]));
            game.Step();
            if (game.Context.Input.WasPressed(name)) seen++;
        }
        Assert.Equal(1, seen);
    }

    [Fact]
    public void The_pads_Start_pauses_the_beach_once_however_long_it_is_held_and_pressed_again_goes_on()
    {
        using var game = new TestGame();
        GameScenes.Register(game.Context);
        game.Context.Scenes.LoadNow(GameScenes.Game);
        game.Run(1.2f);
        var input = new DeviceInput();
        var start = new GamePadState(new GamePadThumbSticks(), new GamePadTriggers(), new GamePadButtons(Buttons.Start), new GamePadDPad());
        bool Paused() => game.Scene.Find(MenuSetup.PausePanelName) != null;

        for (var i = 0; i < 3; i++)
        {
            input.Feed(game.Context.Input, Snap(pad: start));
            game.Step();
        }
        Assert.Equal((true, 0f), (Paused(), game.Context.Clock.TimeScale));
        input.Feed(game.Context.Input, Snap());
        game.Step();
        input.Feed(game.Context.Input, Snap(pad: start));
        game.Step();
        Assert.Equal((false, 1f), (Paused(), game.Context.Clock.TimeScale));
    }
}
