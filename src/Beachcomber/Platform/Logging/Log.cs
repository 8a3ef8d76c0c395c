using System.Globalization;

namespace Beachcomber.Platform.Logging;

/// <summary>
/// Plain lines at three levels, nothing added to them. Counts every level and keeps the recent
/// lines so tests and the state dump can read what was said.
/// </summary>
public sealed class Log
{
    private const int Kept = 2000;
    private readonly List<ILogSink> _sinks = new();
    private readonly Queue<(LogLevel Level, string Line)> _recent = new();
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
        ILogSink[] sinks;
        lock (_gate)
        {
            _counts[(int)level]++;
            _recent.Enqueue((level, line));
            if (_recent.Count > Kept) _recent.Dequeue();
            sinks = _sinks.ToArray();
        }
        foreach (var sink in sinks)
        {
            try { sink.Write(level, line); }
            catch (IOException) { /* a full disk must not stop the game */ }
        }
    }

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
