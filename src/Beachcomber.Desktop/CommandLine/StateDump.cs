using System.Text.Json;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Desktop.CommandLine;

/// <summary>A JSON snapshot of a run: the scene, the time, what the components report, and the log's counts.</summary>
public static class StateDump
{
    public static void Write(GameContext game, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var stream = File.Create(full);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteString("scene", game.Scene?.Name ?? "");
        w.WriteNumber("time", Math.Round(game.Clock.Time, 4));
        w.WriteNumber("frames", game.Clock.FrameCount);
        if (game.Scene != null)
            foreach (var reporter in game.Scene.FindObjectsOfType<IReportsState>(includeInactive: true))
            {
                w.WritePropertyName(reporter.StateKey);
                w.WriteStartObject();
                reporter.WriteState(w);
                w.WriteEndObject();
            }
        w.WriteStartObject("log");
        w.WriteNumber("info", game.Log.Count(LogLevel.Info));
        w.WriteNumber("warning", game.Log.Count(LogLevel.Warning));
        w.WriteNumber("error", game.Log.Count(LogLevel.Error));
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
