namespace Beachcomber.Desktop.CommandLine;

/// <summary>One timed command of an input script.</summary>
public sealed record ScriptLine(double Time, string Command, IReadOnlyList<string> Args, int LineNumber);
