using System.Globalization;
using System.Text;

namespace Beachcomber.Platform.Logging;

/// <summary>
/// Plain lines at three levels, nothing added to them. Counts every level and keeps the recent
/// lines so tests and the state dump can read what was said. Control characters are escaped
/// ("\n", "\u001b"), so text from a store file can never start a line of its own.
/// </summary>
public sealed class Log
{
    private const int Kept = 2000;
    private readonly List<ILogSink> _sinks = new();
    // Entries are a class of our own: a queue of value tuples is framework code the first log line would compile.
    private readonly Queue<Entry> _recent = new();

    private sealed record Entry(LogLevel Level, string Line);
    private readonly object _gate = new();
    private readonly int[] _counts = new int[3];

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    public void Info(string line) => Write(LogLevel.Info, line);
    public void Warning(string line) => Write(LogLevel.Warning, line);
    public void Error(string line) => Write(LogLevel.Error, line);

    /// <summary>Fills "{0}" placeholders: integers plainly, floats with up to seven significant digits.</summary>
    public void Info(string format, params object?[] args) => Info(Format(format, args));
    public void Warning(string format, params object?[] args) => Warning(Format(format, args));
    public void Error(string format, params object?[] args) => Error(Format(format, args));

    public static string Format(string format, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args.Select(FormatArg).ToArray());

    private static object? FormatArg(object? a) => a switch
    {
        float f => f.ToString("G7", CultureInfo.InvariantCulture),
        double d => d.ToString("G7", CultureInfo.InvariantCulture),
        _ => a,
    };

    public void Write(LogLevel level, string line)
    {
        line = Escape(line);
        ILogSink[] sinks;
        lock (_gate)
        {
            _counts[(int)level]++;
            _recent.Enqueue(new Entry(level, line));
            if (_recent.Count > Kept) _recent.Dequeue();
            sinks = _sinks.ToArray();
        }
        foreach (var sink in sinks)
        {
            try { sink.Write(level, line); }
            catch (IOException) { /* a full disk must not stop the game */ }
        }
    }

    /// <summary>The line with every control character and line separator written as an escape.</summary>
    public static string Escape(string line)
    {
        var i = 0;
        while (i < line.Length && !NeedsEscape(line[i])) i++;
        if (i == line.Length) return line;
        var b = new StringBuilder(line.Length + 16).Append(line, 0, i);
        for (; i < line.Length; i++)
        {
            var c = line[i];
            if (!NeedsEscape(c)) b.Append(c);
            else if (c == '\n') b.Append("\\n");
            else if (c == '\r') b.Append("\\r");
            else if (c == '\t') b.Append("\\t");
            else b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        return b.ToString();
    }

    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    public int Count(LogLevel level)
    {
        lock (_gate) return _counts[(int)level];
    }

    public IReadOnlyList<string> Lines(LogLevel? level = null)
    {
        lock (_gate)
            return _recent.Where(e => level == null || e.Level == level).Select(e => e.Line).ToList();
    }

    public bool Contains(string line, LogLevel? level = null) => Lines(level).Contains(line);
}
