/*
 * Grades log entries by rising severity; an unset value is Info (0).
 */
namespace Beachcomber.Platform.Logging;

public enum LogLevel { Info, Warning, Error }
