using System.Text.Json;
using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Scenes;
using Beachcomber.Shell;

namespace Beachcomber.Desktop.CommandLine;

/// <summary>
/// The dump's "sound": the cues started this run with their counts, the music and both volumes, and on
/// the beach the advertisement clip's own sound.
/// </summary>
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
        // The advertisement clip's own sound, heard in the music's place while a clip is up.
        if (scene.FindObjectOfType<AdClipSound>() is { } clipSound)
        {
            if (clipSound is { IsPlaying: true, source.Clip: { } clip }) w.WriteString("adClipSound", clip.Name);
            else w.WriteNull("adClipSound");
            w.WriteNumber("adClipSoundVolume", Math.Round(clipSound.Volume, 4));
        }
        w.WriteEndObject();
    }
}
