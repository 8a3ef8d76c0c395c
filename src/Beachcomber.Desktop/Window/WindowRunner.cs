using Beachcomber.Desktop.CommandLine;

namespace Beachcomber.Desktop.Window;

/// <summary>Opens the game window for a run and closes it cleanly, stores flushed.</summary>
public static class WindowRunner
{
    public static int Run(RunSession session) => Run(Task.FromResult(session), null);

    /// <summary>Opens the window while the run is still being set up on another thread.</summary>
    public static int Run(Task<RunSession> starting) => Run(starting, null);

    /// <param name="size">A fixed window size; by default the window fits the desktop.</param>
    /// <param name="setUp">A last word on the window before it opens (tests).</param>
    internal static int Run(RunSession session, (int Width, int Height)? size, Action<WindowGame>? setUp = null) =>
        Run(Task.FromResult(session), size, setUp);

    private static int Run(Task<RunSession> starting, (int Width, int Height)? size, Action<WindowGame>? setUp = null)
    {
        string? failure;
        var ready = Ready(starting);
        try
        {
            using var window = new WindowGame(ready, size);
            setUp?.Invoke(window);
            window.Run();
            failure = window.Failure;
        }
        catch (NoDisplayException e)
        {
            // Said once the run is set up, so it reaches the log file too, and the run finishes as any other.
            ready.GetAwaiter().GetResult().Session.Game.Log.Error(e.Message);
            return Launcher.BadUsage;
        }
        finally
        {
            // A run whose setting up failed has nothing to finish: that error goes up as it is.
            if (starting.IsCompletedSuccessfully) starting.Result.Finish();
        }
        return failure == null ? Launcher.Clean : Launcher.Failed;
    }

    /// <summary>The run and the window's stored look; the first scene's load starts as soon as the run is there.</summary>
    /// <remarks>A continuation of reference types rather than an async method returning a tuple: the framework's
    /// code for those is compiled ahead, the tuple's would be compiled at the start.</remarks>
    private static Task<WindowGame.ReadyRun> Ready(Task<RunSession> starting) => starting.ContinueWith(static done =>
    {
        var session = done.GetAwaiter().GetResult();
        // The window's stored look is read before the first scene's load starts writing the prefs.
        var stored = WindowGame.Stored(session.Game.Prefs);
        session.StartLoading();
        return new WindowGame.ReadyRun(session, stored);
    }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}
