namespace Beachcomber.Desktop.Window;

/// <summary>The preferences that remember the window between runs.</summary>
public static class WindowKeys
{
    public const string Width = "WindowWidth";
    public const string Height = "WindowHeight";
    /// <summary>1 when the game was last left in full screen.</summary>
    public const string FullScreen = "WindowFullScreen";
}
