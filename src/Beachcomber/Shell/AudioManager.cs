using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Shell;

/// <summary>Binds two sliders to a music and an effects source for a scene that keeps no volume setting.</summary>
public sealed class AudioManager : Behaviour
{
    public AudioSource? musicSource;
    public AudioSource? sfxSource;
    public Slider? musicVolumeSlider;
    public Slider? sfxVolumeSlider;

    protected override void Start()
    {
        if (musicSource != null && musicVolumeSlider != null)
        {
            musicVolumeSlider.Value = musicSource.Volume;
            musicVolumeSlider.OnValueChanged.AddListener(SetMusicVolume);
        }
        if (sfxSource != null && sfxVolumeSlider != null)
        {
            sfxVolumeSlider.Value = sfxSource.Volume;
            sfxVolumeSlider.OnValueChanged.AddListener(SetSFXVolume);
        }
    }

    public void SetMusicVolume(float volume)
    {
        if (musicSource != null) musicSource.Volume = volume;
    }

    public void SetSFXVolume(float volume)
    {
        if (sfxSource != null) sfxSource.Volume = volume;
    }
}
