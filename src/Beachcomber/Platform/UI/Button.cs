using Beachcomber.Core;

namespace Beachcomber.Platform.UI;

/// <summary>A clickable rectangle; its image (on the same object) shows hover, pressed and disabled looks.</summary>
public sealed class Button : Component
{
    public UiEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;
    /// <summary>Where the keyboard focus lands when the panel holding it comes up; else the panel's first button.</summary>
    public bool FocusFirst { get; set; }
    public UiImage? Image => GameObject.GetComponent<UiImage>();

    /// <summary>Set by the pointer router for the host to draw.</summary>
    public bool Hovered { get; internal set; }
    public bool Pressed { get; internal set; }

    public ButtonLook Look =>
        !Interactable ? ButtonLook.Disabled : Pressed ? ButtonLook.Pressed : Hovered ? ButtonLook.Hover : ButtonLook.Normal;

    /// <summary>A click from the pointer: only a live, interactable button on an active object answers.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        OnClick.Invoke();
        return true;
    }
}
