using Beachcomber.Platform.Input;
using Beachcomber.Platform.UI;
using Beachcomber.Shell;
using Microsoft.Xna.Framework.Input;

namespace Beachcomber.Desktop.Input;

/// <summary>
/// The keys that move the UI focus, as key presses for the game: the arrows, the pad's d-pad and left
/// stick (a press when one goes over, then again while held, after a delay), Enter and Space (and the
/// pad's A) to press, Tab / Shift+Tab (the pad's right and left shoulders) to step through, and the
/// pad's B as the same "Escape" the Esc key sends. The game decides whether an arrow walks or moves the focus.
/// </summary>
public sealed class NavigationInput
{
    /// <summary>Seconds a direction is held before it repeats, and between repeats.</summary>
    public const double RepeatDelay = 0.4, RepeatEvery = 0.12;
    /// <summary>How far the left stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.5f;

    private static readonly string[] Directions = [FocusNavigator.Up, FocusNavigator.Down, FocusNavigator.Left, FocusNavigator.Right];
    private readonly double[] _nextRepeat = new double[4];
    private readonly bool[] _held = new bool[4];

    public void Feed(InputState input, KeyboardState keys, KeyboardState lastKeys, GamePadState pad, GamePadState lastPad, double now)
    {
        bool Went(Keys k) => keys.IsKeyDown(k) && !lastKeys.IsKeyDown(k);
        bool PadWent(Buttons b) => pad.IsButtonDown(b) && !lastPad.IsButtonDown(b);
        var alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        var shift = keys.IsKeyDown(Keys.LeftShift) || keys.IsKeyDown(Keys.RightShift);

        // Alt+Enter is the full screen's.
        if ((Went(Keys.Enter) && !alt) || PadWent(Buttons.A)) input.PressKey(FocusNavigator.Enter);
        if (Went(Keys.Space)) input.PressKey(FocusNavigator.Space);
        if ((Went(Keys.Tab) && !shift) || PadWent(Buttons.RightShoulder)) input.PressKey(FocusNavigator.Tab);
        if ((Went(Keys.Tab) && shift) || PadWent(Buttons.LeftShoulder)) input.PressKey(FocusNavigator.BackTab);
        if (PadWent(Buttons.B)) input.PressKey(BackKey.Key);

        var thumb = pad.ThumbSticks.Left;
        bool[] down =
        [
            keys.IsKeyDown(Keys.Up) || pad.DPad.Up == ButtonState.Pressed || thumb.Y > StickThreshold,
            keys.IsKeyDown(Keys.Down) || pad.DPad.Down == ButtonState.Pressed || thumb.Y < -StickThreshold,
            keys.IsKeyDown(Keys.Left) || pad.DPad.Left == ButtonState.Pressed || thumb.X < -StickThreshold,
            keys.IsKeyDown(Keys.Right) || pad.DPad.Right == ButtonState.Pressed || thumb.X > StickThreshold,
        ];
        for (var i = 0; i < Directions.Length; i++)
        {
            if (!down[i])
            {
                _held[i] = false;
                continue;
            }
            if (!_held[i])
            {
                _held[i] = true;
                _nextRepeat[i] = now + RepeatDelay;
                input.PressKey(Directions[i]);
            }
            else if (now >= _nextRepeat[i])
            {
                _nextRepeat[i] = now + RepeatEvery;
                input.PressKey(Directions[i]);
            }
        }
    }
}
