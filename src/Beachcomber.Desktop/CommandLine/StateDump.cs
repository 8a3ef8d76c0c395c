using System.Text.Json;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Desktop.CommandLine;

/// <summary>
/// A JSON snapshot of a run: the scene, the time, the frame times, what the components report, what a
/// player sees and hears (the UI shown, the sound, the pickup area, the pieces in view), and the log's counts.
/// </summary>
public static class StateDump
{
    public static void Write(GameContext game, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Written beside the target and moved over it: a reader never sees half a snapshot.
        var temp = full + ".part";
        using (var stream = File.Create(temp))
            Write(game, stream);
        File.Move(temp, full, overwrite: true);
    }

    public static void Write(GameContext game, Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteString("scene", game.Scene?.Name ?? "");
        w.WriteNumber("time", Math.Round(game.Clock.Time, 4));
        FramesState.Write(w, game.FrameTimes);
        if (game.Scene is { } scene)
        {
            foreach (var reporter in scene.FindObjectsOfType<IReportsState>(includeInactive: true))
            {
                w.WritePropertyName(reporter.StateKey);
                w.WriteStartObject();
                reporter.WriteState(w);
                w.WriteEndObject();
            }
            UiState.Write(w, scene, game.Input.ScreenSize);
            SoundState.Write(w, scene, game.Plays);
            PiecesState.Write(w, scene, game.Input.ScreenSize);
        }
        w.WriteStartObject("log");
        w.WriteNumber("info", game.Log.Count(LogLevel.Info));
        w.WriteNumber("warning", game.Log.Count(LogLevel.Warning));
        w.WriteNumber("error", game.Log.Count(LogLevel.Error));
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
