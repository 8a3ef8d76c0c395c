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

    /// <summary>Stores flushed, the state dumped: once, however the run ended.</summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        Game.Flush();
        if (Options.DumpState is { } path) StateDump.Write(Game, path);
    }
}
