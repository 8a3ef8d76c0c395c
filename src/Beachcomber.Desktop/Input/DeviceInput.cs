using Beachcomber.Core;
using Beachcomber.Platform.Input;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Beachcomber.Desktop.Input;

/// <summary>
/// Mouse, touch, keyboard and gamepad into the game's input: pointer events in screen pixels, the
/// stick from WASD, the arrows and the left stick, and Esc. The router in the library does the rest.
/// </summary>
public sealed class DeviceInput
{
    private DeviceSnapshot _last;
    private bool _mouseDown;
    private int? _touchId;
    private Vec2 _lastPointer = new(float.NaN, float.NaN);
    private Vec2 _lastStick;
    private readonly NavigationInput _navigation = new();
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>Set for the frame in which F11 or Alt+Enter went down.</summary>
    public bool FullScreenToggled { get; private set; }

    public void Feed(InputState input, in DeviceSnapshot now)
    {
        FeedPointer(input, now);
        FeedKeys(input, now);
        _last = now;
    }

    private void FeedPointer(InputState input, in DeviceSnapshot now)
    {
        // A touch screen also moves the system mouse; while a finger is down, only the finger counts.
        if (FeedTouch(input, now.Touches)) return;

        var m = now.Mouse;
        var at = new Vec2(m.X, m.Y);
        var inside = m.X >= 0 && m.Y >= 0 && m.X < now.WindowWidth && m.Y < now.WindowHeight;
        var down = m.LeftButton == ButtonState.Pressed;
        if (!_mouseDown)
        {
            if (down && _last.Mouse.LeftButton == ButtonState.Released && inside && now.WindowActive)
            {
                _mouseDown = true;
                Send(input, PointerAction.Press, at);
            }
            else if (inside && at != _lastPointer) Send(input, PointerAction.Move, at);
            return;
        }
        if (at != _lastPointer) Send(input, PointerAction.Move, at);
        // Letting go, or the window losing the focus mid-drag: either ends the drag.
        if (!down || !now.WindowActive)
        {
            _mouseDown = false;
            Send(input, PointerAction.Release, at);
        }
    }

    private bool FeedTouch(InputState input, TouchCollection touches)
    {
        var handled = _touchId != null;
        foreach (var t in touches)
        {
            var at = new Vec2(t.Position.X, t.Position.Y);
            if (_touchId == null && t.State == TouchLocationState.Pressed)
            {
                _touchId = t.Id;
                Send(input, PointerAction.Press, at);
                handled = true;
            }
            else if (t.Id == _touchId)
            {
                if (t.State == TouchLocationState.Moved && at != _lastPointer) Send(input, PointerAction.Move, at);
                else if (t.State is TouchLocationState.Released or TouchLocationState.Invalid)
                {
                    _touchId = null;
                    Send(input, PointerAction.Release, at);
                }
            }
        }
        return handled;
    }

    private void Send(InputState input, PointerAction action, Vec2 at)
    {
        input.Enqueue(new PointerEvent(action, at));
        _lastPointer = at;
    }

    private void FeedKeys(InputState input, in DeviceSnapshot now)
    {
        var keys = now.WindowActive ? now.Keys : default;
        bool Went(Keys k) => keys.IsKeyDown(k) && !_last.Keys.IsKeyDown(k);
        if (Went(Keys.Escape)) input.PressKey("Escape");
        if (Went(Keys.F3)) input.PressKey("F3"); // the developer panel
        if (now.Pad.IsButtonDown(Buttons.Start) && !_last.Pad.IsButtonDown(Buttons.Start)) input.PressKey("Escape");
        var alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        FullScreenToggled = Went(Keys.F11) || (alt && Went(Keys.Enter));
        _navigation.Feed(input, keys, _last.Keys, now.Pad, _last.Pad, _clock.Elapsed.TotalSeconds);

        // Only a change is written: a script or the built-in player may hold the stick meanwhile.
        var stick = Stick(keys, now.Pad);
        if (stick != _lastStick) input.Stick = stick;
        _lastStick = stick;
    }

    /// <summary>
    /// Keys give −1, 0 or 1 an axis, diagonals allowed; the pad's left stick (MonoGame reports up as
    /// positive, as the game wants) and its d-pad likewise; on each axis the larger reading wins.
    /// </summary>
    public static Vec2 Stick(KeyboardState keys, GamePadState pad)
    {
        static float Axis(bool minus, bool plus) => (plus ? 1 : 0) - (minus ? 1 : 0);
        var kx = Axis(keys.IsKeyDown(Keys.A) || keys.IsKeyDown(Keys.Left), keys.IsKeyDown(Keys.D) || keys.IsKeyDown(Keys.Right));
        var ky = Axis(keys.IsKeyDown(Keys.S) || keys.IsKeyDown(Keys.Down), keys.IsKeyDown(Keys.W) || keys.IsKeyDown(Keys.Up));
        var thumb = pad.ThumbSticks.Left;
        var px = Larger(thumb.X, Axis(pad.DPad.Left == ButtonState.Pressed, pad.DPad.Right == ButtonState.Pressed));
        var py = Larger(thumb.Y, Axis(pad.DPad.Down == ButtonState.Pressed, pad.DPad.Up == ButtonState.Pressed));
        return new Vec2(Math.Clamp(Larger(kx, px), -1f, 1f), Math.Clamp(Larger(ky, py), -1f, 1f));
    }

    private static float Larger(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;
}
