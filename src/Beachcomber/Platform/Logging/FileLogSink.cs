using System.Globalization;

namespace Beachcomber.Platform.Logging;

/// <summary>
/// Appends every line to the log file with its time (UTC) and level in front, flushed line by line so
/// a crash keeps what was said. Past <see cref="Cap"/> bytes the file becomes "NAME.1" (the older one
/// is dropped) and a fresh file begins, so a long life never fills the disk.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultCap = 1024 * 1024;
    public const string OlderSuffix = ".1";

    private readonly string _path;
    private readonly TimeProvider _clock;
    private readonly object _gate = new();
    private StreamWriter _writer;
    private bool _cannotRotate;

    public FileLogSink(string path, long cap = DefaultCap, TimeProvider? clock = null)
    {
        _path = Path.GetFullPath(path);
        Cap = cap;
        _clock = clock ?? TimeProvider.System;
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        _writer = Open();
        if (_writer.BaseStream.Length >= Cap) Rotate();
    }

    public long Cap { get; }

    public void Write(LogLevel level, string line)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        lock (_gate)
        {
            _writer.WriteLine($"{stamp} {Name(level),-5} {line}");
            if (!_cannotRotate && _writer.BaseStream.Length >= Cap) Rotate();
        }
    }

    /// <summary>The text of a line as the file holds it, without its time and level.</summary>
    public static string TextOf(string fileLine)
    {
        // "2026-12-24T00:15:03.123Z INFO  text": the time, a space, the level padded to five, a space.
        const int prefix = 24 + 1 + 5 + 1;
        return fileLine.Length >= prefix ? fileLine[prefix..] : fileLine;
    }

    public static string Name(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };

    private StreamWriter Open() =>
        new(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    private void Rotate()
    {
        _writer.Dispose();
        try
        {
            File.Move(_path, _path + OlderSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder refuses: go on appending rather than lose lines.
            _cannotRotate = true;
        }
        _writer = Open();
    }

    public void Dispose()
    {
        lock (_gate) _writer.Dispose();
    }
}
