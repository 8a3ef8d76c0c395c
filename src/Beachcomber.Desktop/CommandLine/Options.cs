using System.Globalization;

namespace Beachcomber.Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed class Options
{
    public bool Headless { get; private set; }
    public string Scene { get; private set; } = "Main";
    public double? Seconds { get; private set; }
    public string? SaveDir { get; private set; }
    public int? Seed { get; private set; }
    public string? ScriptFile { get; private set; }
    public bool Autoplay { get; private set; }
    public string? DumpState { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Help { get; private set; }
    /// <summary>The developer panel (F3) is there: free coins and diamonds, a reset, the character switch.</summary>
    public bool Dev { get; private set; }
    public bool Version { get; private set; }

    public const string Usage = """
        Usage: Beachcomber.Desktop [options]
          --headless          no window, no sound device; frames of 1/60 s as fast as possible
          --scene NAME        start in that scene ("Main", "GameScene", "FreePlay")
          --seconds S         end cleanly after S seconds of the run, pauses included
          --save-dir DIR      folder of prefs.json, save.json and beachcomber.log
          --seed N            seed the shared random generator
          --script FILE       timed input: lines "TIME COMMAND ARGS" (stick H V, click NAME, key NAME, quit)
          --autoplay          a built-in player: from the title it plays stage after stage
                              until the last is cleared; on the beach it plays that stage
                              to its clear and back to the title; then the run ends
          --dump-state FILE   write a JSON snapshot of the game at the end
          --screenshot FILE   in the window: save the last frame as PNG before exit
          --dev               the developer panel (F3): free coins and diamonds, reset,
                              character switch
          --version           the version and the commit it was built from
          --help, -h          this text
        """;

    /// <summary>Parses the arguments; a bad one gives an error message and no options.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new Options();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{a} needs a value.");
                return args[++i];
            }
            string PathValue()
            {
                var v = Value();
                // An empty path would quietly mean the working directory.
                if (string.IsNullOrWhiteSpace(v)) throw new FormatException($"{a} needs a path, not an empty value.");
                return v;
            }
            try
            {
                switch (a)
                {
                    case "--headless": o.Headless = true; break;
                    case "--autoplay": o.Autoplay = true; break;
                    case "--help" or "-h": o.Help = true; break;
                    case "--dev": o.Dev = true; break;
                    case "--version": o.Version = true; break;
                    case "--scene": o.Scene = Value(); break;
                    case "--save-dir": o.SaveDir = PathValue(); break;
                    case "--script": o.ScriptFile = PathValue(); break;
                    case "--dump-state": o.DumpState = PathValue(); break;
                    case "--screenshot": o.Screenshot = PathValue(); break;
                    case "--seconds":
                        var v = Value();
                        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s >= 0) || double.IsInfinity(s))
                            throw new FormatException($"--seconds takes a number of seconds, not \"{v}\".");
                        o.Seconds = s;
                        break;
                    case "--seed":
                        var n = Value();
                        if (!int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                            throw new FormatException($"--seed takes a whole number, not \"{n}\".");
                        o.Seed = seed;
                        break;
                    default:
                        throw new FormatException($"Unknown option \"{a}\".");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }
        return o;
    }
}
