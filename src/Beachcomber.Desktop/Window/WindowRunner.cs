using Beachcomber.Desktop.CommandLine;

namespace Beachcomber.Desktop.Window;

/// <summary>Opens the game window for a run and closes it cleanly, stores flushed.</summary>
public static class WindowRunner
{
    public static int Run(RunSession session) => Run(session, null);

    /// <param name="size">A fixed window size; by default the window fits the desktop.</param>
    /// <param name="setUp">A last word on the window before it opens (tests).</param>
    internal static int Run(RunSession session, (int Width, int Height)? size, Action<WindowGame>? setUp = null)
    {
        string? failure;
        try
        {
            // The window's stored look is read before the first scene's load starts writing the prefs.
            var stored = WindowGame.Stored(session.Game.Prefs);
            session.StartLoading();
            using var window = new WindowGame(session, size, stored);
            setUp?.Invoke(window);
            window.Run();
            failure = window.Failure;
        }
        finally
        {
            session.Finish();
        }
        return failure == null ? Launcher.Clean : Launcher.Failed;
    }
}
