using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Scenes;
using Beachcomber.Shell;

namespace Beachcomber.Scenes.Play;

/// <summary>The play scene's sound player with every cue of the game.</summary>
public static class SoundSetup
{
    public static SoundManager Build(Scene scene) =>
        scene.Create("SoundManager").AddComponent(new SoundManager { soundEffects = Cues() });

    private static List<AudioClip> Cues() => [];
}
