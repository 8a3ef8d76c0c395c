using Beachcomber.Platform.Audio;

namespace Beachcomber.Shell;

/// <summary>The stage's footstep and the two volume settings.</summary>
public sealed partial class SoundManager
{
    public const string VolumeOutOfRangeWarning = "Stored \"{0}\" {1} is not a volume between 0 and 1; {2} is used.";

    private void CreateFootstepSource()
    {
        if (stageSpecificFootsteps.Count == 0) return;
        currentFootstepSource = GameObject.AddComponent(new AudioSource { PlayOnAwake = false });
    }

    protected override void Start()
    {
        SetStageFootstep(Prefs.GetInt(SoundKeys.SelectedStage, 0));

        if (musicSource != null)
        {
            var music = StoredVolume(SoundKeys.MusicVolume, musicSource.Volume);
            // Applied here, not only on the slider's first move, so a restart does not play at full volume.
            musicSource.Volume = music;
            if (musicVolumeSlider != null)
            {
                musicVolumeSlider.Value = music;
                musicVolumeSlider.OnValueChanged.AddListener(SetMusicVolume);
            }
        }

        if (sfxVolumeSlider != null)
        {
            sfxVolumeSlider.Value = StoredVolume(SoundKeys.SFXVolume, 1f);
            sfxVolumeSlider.OnValueChanged.AddListener(SetSFXVolume);
            SetSFXVolume(sfxVolumeSlider.Value);
        }
        else
        {
            // A scene without the slider still plays at the volume the player chose elsewhere.
            ApplySFXVolume(StoredVolume(SoundKeys.SFXVolume, 1f));
        }
    }

    /// <summary>Plays the stage's footstep from its start; bound to the walk's footstep frames.</summary>
    public void PlayFootstep()
    {
        if (currentFootstepSource?.Clip == null) return;
        currentFootstepSource.Stop();
        currentFootstepSource.Play();
    }

    /// <summary>Chooses the footstep of a stage; an index without one is ignored.</summary>
    public void SetStageFootstep(int stageIndex)
    {
        if (currentFootstepSource == null || stageIndex < 0 || stageIndex >= stageSpecificFootsteps.Count) return;
        currentFootstepSource.Clip = stageSpecificFootsteps[stageIndex];
    }

    public void SetSFXVolume(float volume)
    {
        ApplySFXVolume(volume);
        Prefs.SetFloat(SoundKeys.SFXVolume, volume);
    }

    public void SetMusicVolume(float volume)
    {
        if (musicSource == null) return;
        musicSource.Volume = volume;
        Prefs.SetFloat(SoundKeys.MusicVolume, volume);
    }

    private void ApplySFXVolume(float volume)
    {
        foreach (var source in audioSources.Values) source.Volume = volume;
        if (currentFootstepSource != null) currentFootstepSource.Volume = volume;
    }

    /// <summary>A stored volume, kept within 0..1: a hand-edited or damaged store cannot make it loud or negative.</summary>
    private float StoredVolume(string key, float fallback)
    {
        var v = Prefs.GetFloat(key, fallback);
        if (v is >= 0f and <= 1f) return v;
        var kept = float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : Math.Clamp(fallback, 0f, 1f);
        Log.Warning(VolumeOutOfRangeWarning, key, v, kept);
        return kept;
    }
}
