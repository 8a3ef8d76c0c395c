using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>Plays the chosen stage's tune in a loop; the pause menu pauses and resumes it.</summary>
public sealed class MusicManager : Behaviour
{
    public const string StageOutOfRangeWarning = "ステージ番号が範囲外です。";

    /// <summary>One tune per stage, by stage index.</summary>
    public List<AudioClip> stageMusicClips = new();
    public AudioSource? musicSource;
    /// <summary>Off for a scene with a tune of its own (the title): the source's own clip plays instead of the stage's.</summary>
    public bool playsStageMusic = true;

    protected override void Awake()
    {
        musicSource = GetComponent<AudioSource>() ?? GameObject.AddComponent(new AudioSource());
        musicSource.Loop = true;
    }

    protected override void Start()
    {
        if (!playsStageMusic)
        {
            musicSource?.Play();
            return;
        }
        // A stage that does not exist plays stage 0's tune after the warning, as the field plays stage 0.
        if (!PlayStageMusic(Prefs.GetInt(SoundKeys.SelectedStage, 0)) && stageMusicClips.Count > 0) PlayStageMusic(0);
    }

    /// <summary>Starts the stage's tune; false, with a warning, for a stage without one (the music is left as it was).</summary>
    public bool PlayStageMusic(int stageIndex)
    {
        if (musicSource == null) return false;
        if (stageIndex < 0 || stageIndex >= stageMusicClips.Count)
        {
            Log.Warning(StageOutOfRangeWarning);
            return false;
        }
        musicSource.Clip = stageMusicClips[stageIndex];
        musicSource.Play();
        return true;
    }

    public void SetMusicVolume(float volume)
    {
        if (musicSource != null) musicSource.Volume = volume;
    }

    public void PauseMusic()
    {
        if (musicSource is { IsPlaying: true }) musicSource.Pause();
    }

    /// <summary>Goes on from where the pause left it; a tune that was stopped starts again.</summary>
    public void ResumeMusic()
    {
        if (musicSource == null || musicSource.IsPlaying) return;
        if (musicSource.IsPaused) musicSource.UnPause();
        else musicSource.Play();
    }
}
