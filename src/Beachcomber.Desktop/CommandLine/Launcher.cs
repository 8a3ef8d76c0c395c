using Beachcomber.Platform.Links;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.Storage;
using Beachcomber.Scenes;

namespace Beachcomber.Desktop.CommandLine;

/// <summary>From the arguments to a running game; the exit code says how it ended.</summary>
public static class Launcher
{
    public const int Clean = 0;
    public const int Failed = 1;
    public const int BadUsage = 2;

    public static int Run(string[] args, Func<RunSession, int> openWindow, TextWriter? stdout = null, TextWriter? stderr = null)
    {
        stdout ??= Console.Out;
        stderr ??= Console.Error;
        var options = Options.Parse(args, out var error);
        if (options == null)
        {
            stderr.WriteLine(error);
            stderr.WriteLine(Options.Usage);
            return BadUsage;
        }
        if (options.Help)
        {
            stdout.WriteLine(Options.Usage);
            return Clean;
        }

        Script? script = null;
        if (options.ScriptFile is { } file)
        {
            if (!File.Exists(file))
            {
                stderr.WriteLine($"Script file \"{file}\" not found.");
                return BadUsage;
            }
            script = Script.Parse(File.ReadAllText(file), out var scriptError);
            if (script == null)
            {
                stderr.WriteLine($"Script file \"{file}\": {scriptError}");
                return BadUsage;
            }
        }
        if (!GameScenes.Names.Contains(options.Scene))
        {
            stderr.WriteLine($"Unknown scene \"{options.Scene}\"; the scenes are {string.Join(", ", GameScenes.Names.Select(n => $"\"{n}\""))}.");
            return BadUsage;
        }

        var folder = options.SaveDir ?? StorePaths.DefaultFolder();
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"Cannot use \"{folder}\" as the save folder: {e.Message}");
            return BadUsage;
        }

        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        using var fileSink = new FileLogSink(Path.Combine(folder, StorePaths.LogFile));
        log.AddSink(fileSink);

        GameContext? game = null;
        RunSession? session = null;
        try
        {
            game = new GameContext(folder, log);
            if (options.Seed is { } seed) game.Random.Seed(seed);
            GameScenes.Register(game);
            var driver = options.Autoplay ? GameScenes.CreateAutoplayer() : null;
            if (options.Autoplay && driver == null) log.Warning("The built-in player is not available; --autoplay is ignored.");
            session = new RunSession(game, options, script, driver);
            game.Scenes.LoadNow(options.Scene);
            if (options.Headless)
            {
                HeadlessRunner.Run(session);
                return Clean;
            }
            // A person at the window: links open in their browser (headless runs only record them).
            game.Links = new SystemLinkOpener(log);
            return openWindow(session);
        }
        catch (Exception e)
        {
            log.Error($"Unhandled error: {e}");
            try { session?.Finish(); } catch (Exception) { /* the first error is the one to report */ }
            return Failed;
        }
        finally
        {
            game?.Dispose();
        }
    }
}
