using System.Reflection;

namespace Beachcomber.Shell;

/// <summary>
/// The game's version and the commit it was built from. The build stamps both into the assembly's
/// informational version ("0.1.0+commit"); a build outside a git checkout has no commit.
/// </summary>
public static class GameVersion
{
    public const string UnknownCommit = "unknown";

    private static readonly string Stamp =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";

    public static string Number => Parse(Stamp).Number;
    public static string Commit => Parse(Stamp).Commit;

    /// <summary>One line for people: "Beachcomber 0.1.0 (commit 3e83d7cacfd4)".</summary>
    public static string Describe() => Describe(Stamp);

    internal static string Describe(string stamp)
    {
        var (number, commit) = Parse(stamp);
        return $"Beachcomber {number} (commit {commit})";
    }

    internal static (string Number, string Commit) Parse(string stamp)
    {
        var plus = stamp.IndexOf('+');
        var number = plus < 0 ? stamp : stamp[..plus];
        var commit = plus < 0 ? "" : stamp[(plus + 1)..];
        if (number.Length == 0) number = "0.0.0";
        // Twelve hex digits name a commit well enough for people; the build may carry all forty.
        if (commit.Length > 12 && commit.All(Uri.IsHexDigit)) commit = commit[..12];
        return (number, commit.Length == 0 ? UnknownCommit : commit);
    }
}
