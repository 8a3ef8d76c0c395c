namespace Beachcomber.Desktop.Window;

/// <summary>The window would open where nobody can see it (<see cref="DisplayCheck"/>).</summary>
public sealed class NoDisplayException() : Exception(DisplayCheck.NoDisplay);
