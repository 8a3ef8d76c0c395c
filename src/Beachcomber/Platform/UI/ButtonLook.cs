namespace Beachcomber.Platform.UI;

public enum ButtonLook { Normal, Hover, Pressed, Disabled }
