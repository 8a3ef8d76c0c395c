namespace Beachcomber.Platform.UI;

public enum TextAlign { Left, Center, Right }
