using Beachcomber.Core;

namespace Beachcomber.Platform.Input;

/// <summary>What the host (or a script) fed in since the last frame.</summary>
public sealed class InputState
{
    private readonly Queue<PointerEvent> _pointer = new();
    private readonly HashSet<string> _pressed = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _pressedNext = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Keys or a gamepad's left stick, each axis in −1..1.</summary>
    public Vec2 Stick { get; set; }

    /// <summary>The size of the screen the pointer positions refer to.</summary>
    public (int Width, int Height) ScreenSize { get; set; } = (1920, 1080);

    public void Enqueue(PointerEvent e) => _pointer.Enqueue(e);

    public bool TryTakePointer(out PointerEvent e) => _pointer.TryDequeue(out e);

    /// <summary>A key press, seen by the scene during the next frame.</summary>
    public void PressKey(string name) => _pressedNext.Add(name);

    /// <summary>True during the frame after the key was pressed.</summary>
    public bool WasPressed(string name) => _pressed.Contains(name);

    /// <summary>Any key pressed for this frame.</summary>
    public bool AnyKeyPressed => _pressed.Count > 0;

    /// <summary>How many different keys were pressed for this frame.</summary>
    public int PressedCount => _pressed.Count;

    /// <summary>The mouse or a finger (or a scripted click) did something for this frame.</summary>
    public bool PointerUsed { get; private set; }

    internal void BeginFrame()
    {
        PointerUsed = _pointer.Count > 0;
        _pressed.Clear();
        // Most frames press nothing: no union to walk.
        if (_pressedNext.Count == 0) return;
        _pressed.UnionWith(_pressedNext);
        _pressedNext.Clear();
    }
}
