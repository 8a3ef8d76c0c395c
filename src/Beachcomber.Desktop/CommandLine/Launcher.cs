using Beachcomber.Autoplay;
using Beachcomber.Content.Sound;
using Beachcomber.Platform.Links;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.Storage;
using Beachcomber.Scenes;
using Beachcomber.Shell;

namespace Beachcomber.Desktop.CommandLine;

/// <summary>From the arguments to a running game; the exit code says how it ended.</summary>
public static class Launcher
{
    public const int Clean = 0;
    public const int Failed = 1;
    public const int BadUsage = 2;

    /// <param name="openWindow">Opens the window for the run being set up: the task ends when the game is ready to play.</param>
    /// <param name="defaultFolder">Where the stores go without --save-dir; null when there is nowhere (tests).</param>
    public static int Run(string[] args, Func<Task<RunSession>, int> openWindow, TextWriter? stdout = null, TextWriter? stderr = null,
        Func<string?>? defaultFolder = null)
    {
        // The console's writers take milliseconds to make: a window's start leaves them to its first log line.
        TextWriter Out() => stdout ?? Console.Out;
        TextWriter Err() => stderr ?? Console.Error;
        var options = Options.Parse(args, out var error);
        if (options == null)
        {
            Err().WriteLine(error);
            Err().WriteLine(Options.Usage);
            return BadUsage;
        }
        if (options.Help)
        {
            Out().WriteLine(Options.Usage);
            return Clean;
        }
        if (options.Version)
        {
            Out().WriteLine(GameVersion.Describe());
            return Clean;
        }

        Script? script = null;
        if (options.ScriptFile is { } file)
        {
            if (!File.Exists(file))
            {
                Err().WriteLine($"Script file \"{file}\" not found.");
                return BadUsage;
            }
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Err().WriteLine($"Script file \"{file}\" cannot be read: {e.Message}");
                return BadUsage;
            }
            script = Script.Parse(text, out var scriptError);
            if (script == null)
            {
                Err().WriteLine($"Script file \"{file}\": {scriptError}");
                return BadUsage;
            }
        }
        if (!GameScenes.Names.Contains(options.Scene))
        {
            Err().WriteLine($"Unknown scene \"{options.Scene}\"; the scenes are {string.Join(", ", GameScenes.Names.Select(n => $"\"{n}\""))}.");
            return BadUsage;
        }

        // Every path is checked before the first byte is written, so a bad one leaves nothing behind.
        var folder = options.SaveDir ?? (defaultFolder ?? StorePaths.DefaultFolder)();
        if (folder == null)
        {
            Err().WriteLine("There is no usable home folder to keep the game's progress in; give one with --save-dir DIR.");
            return BadUsage;
        }
        var problem = PathCheck.SaveFolder(folder, given: options.SaveDir != null)
            ?? (options.DumpState is { } dump ? PathCheck.OutputFile(dump, "--dump-state") : null)
            ?? (options.Screenshot is { } shot && !options.Headless ? PathCheck.OutputFile(shot, "--screenshot") : null);
        if (problem != null)
        {
            Err().WriteLine(problem);
            return BadUsage;
        }

        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        FileLogSink? fileSink = null;
        GameContext? game = null;
        RunSession? session = null;
        Task<RunSession>? starting = null;
        try
        {
            try
            {
                PathCheck.CreatePrivate(folder);
                fileSink = new FileLogSink(Path.Combine(folder, StorePaths.LogFile));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Err().WriteLine($"Cannot use \"{folder}\" as the save folder: {e.Message}");
                return BadUsage;
            }
            log.AddSink(fileSink);
            if (options.Screenshot != null && options.Headless)
                log.Warning("--screenshot does nothing with --headless: there is no window to take it from.");

            RunSession Start()
            {
                game = new GameContext(folder, log) { DeveloperMode = options.Dev };
                if (options.Seed is { } seed) game.Random.Seed(seed);
                GameScenes.Register(game);
                // The scenes never name the built-in player; it is handed in here.
                var driver = options.Autoplay ? new Autoplayer() : null;
                return session = new RunSession(game, options, script, driver);
            }
            if (options.Headless)
            {
                var run = Start();
                GameSounds.Shared.PrepareCues();
                run.Game.Scenes.LoadNow(options.Scene);
                HeadlessRunner.Run(run);
                return Clean;
            }
            // At the window the stores open on another thread while this one opens the window, which
            // takes longer; the window waits for the game before it first needs it.
            starting = Task.Run(() =>
            {
                var run = Start();
                // A person at the window: links open in their browser (headless runs only record them).
                run.Game.Links = new SystemLinkOpener(log);
                // The first scene is built while the window and its GL context open.
                run.LoadWhenOpening(options.Scene);
                return run;
            });
            return openWindow(starting);
        }
        catch (Exception e)
        {
            log.Error($"Unhandled error: {e}");
            try { session?.Finish(); } catch (Exception) { /* the first error is the one to report */ }
            return Failed;
        }
        finally
        {
            // A window that never asked for the game leaves its setting up still to finish.
            try { starting?.Wait(); } catch (AggregateException) { /* reported where it was waited for */ }
            game?.Dispose();
            fileSink?.Dispose();
        }
    }
}
