using System.Globalization;
using Beachcomber.Platform.UI;
using Beachcomber.Scenes.Play;
using Beachcomber.Shell;

namespace Beachcomber.Desktop.CommandLine;

/// <summary>
/// Timed input read from a file: "TIME COMMAND ARGS" a line, "#" starts a comment.
/// Commands: stick H V, click NAME, key NAME, quit.
/// </summary>
public sealed class Script
{
    private static readonly Dictionary<string, int> Arity = new()
    {
        ["stick"] = 2, ["click"] = 1, ["key"] = 1, ["quit"] = 0,
    };

    /// <summary>The keys the game listens for; any other name would be pressed and heard by nothing.</summary>
    public static readonly IReadOnlyList<string> KeyNames =
    [
        BackKey.Key, FocusNavigator.Enter, FocusNavigator.Space, FocusNavigator.Tab, FocusNavigator.BackTab,
        FocusNavigator.Up, FocusNavigator.Down, FocusNavigator.Left, FocusNavigator.Right, DeveloperPanel.ToggleKey,
    ];

    private Script(List<ScriptLine> lines) => Lines = lines;

    public IReadOnlyList<ScriptLine> Lines { get; }

    /// <summary>Null with a message naming the line when the text is not a script.</summary>
    public static Script? Parse(string text, out string? error)
    {
        error = null;
        var lines = new List<ScriptLine>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !(time >= 0) || double.IsInfinity(time))
            {
                error = $"line {number}: \"{words[0]}\" is not a time in seconds.";
                return null;
            }
            if (words.Length < 2 || !Arity.TryGetValue(words[1], out var arity))
            {
                error = $"line {number}: expected a command (stick, click, key, quit) after the time.";
                return null;
            }
            var args = words.Skip(2).ToArray();
            // A click may name an object whose name holds spaces.
            if (words[1] == "click" && args.Length > 1) args = [string.Join(' ', args)];
            if (args.Length != arity)
            {
                error = $"line {number}: {words[1]} takes {arity} argument(s).";
                return null;
            }
            if (words[1] == "stick" && !args.All(a => float.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)))
            {
                error = $"line {number}: stick takes two numbers in -1..1.";
                return null;
            }
            if (words[1] == "key" && !KeyNames.Contains(args[0]))
            {
                error = $"line {number}: no key \"{args[0]}\"; the keys are {string.Join(", ", KeyNames)}.";
                return null;
            }
            lines.Add(new ScriptLine(time, words[1], args, number));
        }
        return new Script(lines.OrderBy(l => l.Time).ThenBy(l => l.LineNumber).ToList());
    }
}
