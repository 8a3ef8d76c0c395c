using System.Globalization;
using Beachcomber.Core;
using Beachcomber.Platform.Input;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Desktop.CommandLine;

/// <summary>
/// One run of the game, window or not: feeds the script and the built-in player in before each
/// frame, knows when the run is over, and finishes it cleanly.
/// </summary>
public sealed class RunSession(GameContext game, Options options, Script? script, IInputDriver? driver)
{
    private int _next;
    private bool _quit;
    private bool _finished;

    public GameContext Game { get; } = game;
    public Options Options { get; } = options;

    // The run's own time counts every frame, also those under an advertisement, when the game clock stands
    // still: a script can still close the clip, and --seconds always ends the run.
    public bool IsOver => _quit || Game.QuitRequested || driver is { IsDone: true } || (Options.Seconds is { } s && Game.Clock.UnscaledTime >= s - 1e-9);

    /// <summary>Asks the run to end after this frame (the window closed, or a script said quit).</summary>
    public void Quit() => _quit = true;

    public void BeforeFrame()
    {
        if (script != null) Feed(script);
        if (driver != null && Game.Scene != null) driver.Drive(Game);
    }

    private void Feed(Script s)
    {
        // Commands due by the end of the coming frame take effect in it.
        while (_next < s.Lines.Count && s.Lines[_next].Time <= Game.Clock.UnscaledTime + 1e-9)
        {
            var line = s.Lines[_next++];
            switch (line.Command)
            {
                case "stick":
                    var h = float.Parse(line.Args[0], CultureInfo.InvariantCulture);
                    var v = float.Parse(line.Args[1], CultureInfo.InvariantCulture);
                    Game.Input.Stick = new Vec2(Math.Clamp(h, -1f, 1f), Math.Clamp(v, -1f, 1f));
                    break;
                case "click":
                    if (Game.Scene == null || !Game.Pointer.ClickByName(Game.Scene, line.Args[0]))
                        Game.Log.Warning($"Script line {line.LineNumber}: nothing named \"{line.Args[0]}\" to click.");
                    break;
                case "key":
                    Game.Input.PressKey(line.Args[0]);
                    break;
                case "quit":
                    _quit = true;
                    break;
            }
        }
    }

    private string? _firstScene;

    /// <summary>The first scene being built on another thread (see <see cref="StartLoading"/>); done otherwise.</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    /// <summary>The scene to build when the window starts opening (<see cref="StartLoading"/>).</summary>
    public void LoadWhenOpening(string scene) => _firstScene = scene;

    /// <summary>
    /// Builds the scene asked for on another thread, while the window opens. Nothing else may touch
    /// the game until <see cref="Loading"/> is done.
    /// </summary>
    public void StartLoading()
    {
        if (_firstScene is not { } scene) return;
        _firstScene = null;
        Loading = Task.Run(() => { Game.Scenes.LoadNow(scene); });
    }

    /// <summary>Waits for the first scene's build; a build that failed throws here.</summary>
    public void FinishLoading() => Loading.GetAwaiter().GetResult();

    /// <summary>Stores flushed, the state dumped: once, however the run ended.</summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        // A load still running owns the game; whatever it threw has been reported by whoever waited for it.
        try { Loading.Wait(); } catch (AggregateException) { }
        Game.Flush();
        if (Options.DumpState is { } path) StateDump.Write(Game, path);
    }
}
