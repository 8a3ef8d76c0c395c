namespace Beachcomber.Platform.Logging;

public interface ILogSink
{
    void Write(LogLevel level, string line);
}
