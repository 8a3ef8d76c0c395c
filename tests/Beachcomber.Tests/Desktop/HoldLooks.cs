using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Tests.Desktop;

/// <summary>Keeps one button hovered and another pressed every frame, whatever the mouse does.</summary>
public sealed class HoldLooks(Button hovered, Button pressed) : Behaviour
{
    protected override void Update()
    {
        hovered.Hovered = true;
        pressed.Pressed = true;
    }
}
