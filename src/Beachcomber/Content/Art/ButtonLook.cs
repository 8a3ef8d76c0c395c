namespace Beachcomber.Content.Art;

public enum ButtonLook
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
