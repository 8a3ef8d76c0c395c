using Beachcomber.Content.Sound;
using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Scenes;
using Beachcomber.Shell;

namespace Beachcomber.Scenes;

/// <summary>A scene's sound player with every cue of the game and a footstep per stage, and its music.</summary>
public static class SoundSetup
{
    /// <summary>The beach: the chosen stage's tune and footstep.</summary>
    public static SoundManager Build(Scene scene) =>
        Sound(scene, Music(scene, GameSounds.Shared.AllStageMusic(), null));

    /// <summary>
    /// While a beach is built: its tune and the advertisement clip's sea are made off the frame thread before
    /// either plays, and the stage's picture on the title is painted for the way back while the stage's art
    /// still holds its pixels, so none of them costs a frame.
    /// </summary>
    public static void PrepareBeach(int stage)
    {
        GameSounds.Shared.StageMusic(Math.Clamp(stage, 0, GameSounds.StageCount - 1)).Prepare();
        GameSounds.Shared.AdClipSea.Prepare();
        Scenes.Title.StageSelectSetup.PreparePicture(stage);
    }

    /// <summary>
    /// On the way to the title, in the seconds of the fade: its tune is made off the frame thread. Not
    /// while the beach is built, where its megabytes would be held all through the play.
    /// </summary>
    public static void PrepareTitle() => GameSounds.Shared.TitleMusic.Prepare();

    /// <summary>The title: its own tune.</summary>
    public static SoundManager Title(Scene scene) =>
        Sound(scene, Music(scene, [], GameSounds.Shared.TitleMusic));

    private static MusicManager Music(Scene scene, IReadOnlyList<AudioClip> stageTunes, AudioClip? ownTune)
    {
        var obj = scene.Create("Music");
        // Its own source, so the sound player can be handed it as the music before either has started.
        obj.AddComponent(new AudioSource { Clip = ownTune, Loop = true });
        return obj.AddComponent(new MusicManager { stageMusicClips = [.. stageTunes], playsStageMusic = ownTune == null });
    }

    private static SoundManager Sound(Scene scene, MusicManager music)
    {
        var sounds = GameSounds.Shared;
        return scene.Create("SoundManager").AddComponent(new SoundManager
        {
            soundEffects = [.. sounds.Cues],
            stageSpecificFootsteps = [.. sounds.Footsteps],
            musicSource = music.musicSource,
        });
    }
}
