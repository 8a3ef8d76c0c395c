using Beachcomber.Core;

namespace Beachcomber.Platform.Input;

public enum PointerAction { Press, Move, Release }

/// <summary>A mouse or touch event in screen pixels, from the top left.</summary>
public readonly record struct PointerEvent(PointerAction Action, Vec2 Screen);
