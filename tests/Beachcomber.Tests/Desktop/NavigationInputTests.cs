using Beachcomber.Desktop.Input;
using Beachcomber.Tests.Support;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Beachcomber.Tests.Desktop;

public class NavigationInputTests
{
    private static GamePadState Pad(Buttons[]? buttons = null, float stickX = 0, float stickY = 0) =>
        new(new GamePadThumbSticks(new Vector2(stickX, stickY), Vector2.Zero), new GamePadTriggers(),
            new GamePadButtons(buttons?.Aggregate((Buttons)0, (a, b) => a | b) ?? 0), new GamePadDPad());

    /// <summary>The keys the game saw in each frame of a run of held inputs, one frame every 0.05 s.</summary>
    private static List<string> Frames(int frames, KeyboardState keys, GamePadState pad)
    {
        using var game = new TestGame();
        var nav = new NavigationInput();
        var names = new[] { "Up", "Down", "Left", "Right", "Enter", "Space", "Tab", "BackTab", "Escape" };
        var seen = new List<string>();
        var lastKeys = new KeyboardState();
        var lastPad = GamePadState.Default;
        for (var i = 0; i < frames; i++)
        {
            nav.Feed(game.Context.Input, keys, lastKeys, pad, lastPad, i * 0.05);
            (lastKeys, lastPad) = (keys, pad);
            game.Step();
            seen.Add(string.Join("+", names.Where(game.Context.Input.WasPressed)));
        }
        return seen;
    }

    [Theory]
    [InlineData(new[] { Keys.Enter }, new Buttons[0], "Enter")]
    [InlineData(new[] { Keys.LeftAlt, Keys.Enter }, new Buttons[0], "")]   // the full screen's
    [InlineData(new[] { Keys.Space }, new Buttons[0], "Space")]
    [InlineData(new[] { Keys.Tab }, new Buttons[0], "Tab")]
    [InlineData(new[] { Keys.LeftShift, Keys.Tab }, new Buttons[0], "BackTab")]
    [InlineData(new Keys[0], new[] { Buttons.A }, "Enter")]
    [InlineData(new Keys[0], new[] { Buttons.B }, "Escape")]
    [InlineData(new Keys[0], new[] { Buttons.RightShoulder }, "Tab")]
    [InlineData(new Keys[0], new[] { Buttons.LeftShoulder }, "BackTab")]
    public void Presses_count_once_however_long_they_are_held(Keys[] keys, Buttons[] buttons, string expected)
    {
        var seen = Frames(20, new KeyboardState(keys), Pad(buttons));
        Assert.Equal(expected, seen[0]);
        Assert.All(seen.Skip(1), s => Assert.Equal("", s));
    }

    [Theory]
    [InlineData(new[] { Keys.Down }, 0f, 0f, "Down")]
    [InlineData(new Keys[0], 0f, -0.9f, "Down")]      // the left stick leant far enough
    [InlineData(new Keys[0], 0.8f, 0f, "Right")]
    public void A_held_direction_repeats_after_a_delay(Keys[] keys, float x, float y, string expected)
    {
        // Frames 0.05 s apart: the press, then repeats from 0.4 s every 0.12 s.
        var seen = Frames(16, new KeyboardState(keys), Pad(stickX: x, stickY: y));
        var at = seen.Select((s, i) => (s, i)).Where(p => p.s == expected).Select(p => p.i).ToArray();
        Assert.Equal([0, 8, 11, 14], at);
    }

    [Fact]
    public void A_stick_leant_a_little_moves_nothing()
    {
        Assert.All(Frames(10, new KeyboardState(), Pad(stickX: 0.3f, stickY: -0.4f)), s => Assert.Equal("", s));
    }
}
