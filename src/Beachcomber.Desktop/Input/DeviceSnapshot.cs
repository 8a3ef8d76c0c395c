using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Beachcomber.Desktop.Input;

/// <summary>The devices as read at the start of one frame.</summary>
public readonly record struct DeviceSnapshot(
    MouseState Mouse,
    KeyboardState Keys,
    GamePadState Pad,
    TouchCollection Touches,
    bool WindowActive,
    int WindowWidth,
    int WindowHeight)
{
    public static DeviceSnapshot Read(bool windowActive, int windowWidth, int windowHeight)
    {
        var pad = GamePad.GetCapabilities(0).IsConnected ? GamePad.GetState(0) : GamePadState.Default;
        TouchCollection touches;
        try { touches = TouchPanel.GetState(); }
        catch (InvalidOperationException) { touches = new TouchCollection(); } // no touch screen
        return new DeviceSnapshot(Microsoft.Xna.Framework.Input.Mouse.GetState(), Keyboard.GetState(), pad, touches, windowActive, windowWidth, windowHeight);
    }
}
