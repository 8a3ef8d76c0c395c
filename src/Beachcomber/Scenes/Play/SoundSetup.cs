using Beachcomber.Content.Sound;
using Beachcomber.Platform.Scenes;
using Beachcomber.Shell;

namespace Beachcomber.Scenes.Play;

/// <summary>The play scene's sound player with every cue of the game and a footstep per stage.</summary>
public static class SoundSetup
{
    public static SoundManager Build(Scene scene)
    {
        var sounds = GameSounds.Shared;
        return scene.Create("SoundManager").AddComponent(new SoundManager
        {
            soundEffects = [.. sounds.Cues],
            stageSpecificFootsteps = [.. sounds.Footsteps],
        });
    }
}
