using System.Text.Json;
using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Desktop.CommandLine;

/// <summary>The dump's "sound": the cues started this run with their counts, the music and both volumes.</summary>
public static class SoundState
{
    public static void Write(Utf8JsonWriter w, Scene scene, PlayCounts plays)
    {
        w.WriteStartObject("sound");
        w.WriteStartObject("cues");
        foreach (var (name, count) in plays.ByName) w.WriteNumber(name, count);
        w.WriteEndObject();
        if (scene.FindObjectOfType<ISoundState>() is { } sound)
        {
            if (sound.Music is { } music) w.WriteString("music", music);
            else w.WriteNull("music");
            w.WriteBoolean("musicPaused", sound.MusicPaused);
            w.WriteNumber("musicVolume", Math.Round(sound.MusicVolume, 4));
            w.WriteNumber("effectsVolume", Math.Round(sound.EffectsVolume, 4));
        }
        w.WriteEndObject();
    }
}
