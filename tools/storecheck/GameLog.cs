namespace StoreCheck;

/// <summary>The lines the game's log gained since the last look.</summary>
public sealed class GameLog(string folder)
{
    private long _seen;

    public string Path { get; } = System.IO.Path.Combine(folder, "beachcomber.log");

    public List<string> NewLines()
    {
        if (!File.Exists(Path)) return [];
        using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // A full log starts a fresh file.
        if (stream.Length < _seen) _seen = 0;
        stream.Position = _seen;
        var text = new StreamReader(stream).ReadToEnd();
        _seen = stream.Length;
        return [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries)];
    }

    /// <summary>Warnings and errors about the stores, and anything that reads as a crash.</summary>
    public static IEnumerable<string> StoreTrouble(IEnumerable<string> lines) => lines.Where(l =>
        l.Contains("Unhandled", StringComparison.OrdinalIgnoreCase) || l.Contains("Exception", StringComparison.Ordinal)
        || ((l.Contains(" WARN ", StringComparison.Ordinal) || l.Contains(" ERROR ", StringComparison.Ordinal))
            && (l.Contains(".json", StringComparison.Ordinal) || l.Contains("stored", StringComparison.OrdinalIgnoreCase))));

    /// <summary>
    /// A warning or error that something stored did not read; an empty field list holds nothing to lose, and a
    /// stored character the game refuses stays stored as it was.
    /// </summary>
    public static bool SaysNotRead(string line) =>
        (line.Contains(" WARN ", StringComparison.Ordinal) || line.Contains(" ERROR ", StringComparison.Ordinal))
        && !line.Contains("Rewarded ad", StringComparison.Ordinal)
        && !line.Contains("Invalid character index.", StringComparison.Ordinal)
        && !(line.Contains("trash list of stage", StringComparison.Ordinal) && line.Contains(" is empty.", StringComparison.Ordinal));
}
