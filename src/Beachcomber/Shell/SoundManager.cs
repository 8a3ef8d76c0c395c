using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Shell;

/// <summary>
/// Plays the game's named sound cues. Each cue has its own source, so different cues overlap
/// while the same cue played again starts over. The footsteps and volumes are in SoundManager.Volume.
/// </summary>
public sealed partial class SoundManager : Behaviour
{
    /// <summary>Logged with a cue name that has no clip ("sound name not found").</summary>
    public const string MissingCueWarning = "サウンド名が見つかりません: ";

    /// <summary>The cue catalogue: each clip answers to its own name.</summary>
    public List<AudioClip> soundEffects = new();
    /// <summary>One footstep clip per stage, by stage index.</summary>
    public List<AudioClip> stageSpecificFootsteps = new();
    /// <summary>Each cue's own source, by cue name.</summary>
    public Dictionary<string, AudioSource> audioSources = new();
    /// <summary>The source that plays the stage's footstep.</summary>
    public AudioSource? currentFootstepSource;
    /// <summary>The music whose volume the music setting controls.</summary>
    public AudioSource? musicSource;
    /// <summary>The settings' music and effects volume sliders.</summary>
    public Slider? musicVolumeSlider;
    public Slider? sfxVolumeSlider;

    protected override void Awake()
    {
        audioSources = new Dictionary<string, AudioSource>();
        foreach (var clip in soundEffects)
        {
            // A later clip of the same name takes the name over; the earlier source stays, silent.
            var source = GameObject.AddComponent(new AudioSource { Clip = clip, PlayOnAwake = false });
            audioSources[clip.Name] = source;
        }
        CreateFootstepSource();
    }

    public void PlaySound(string soundName)
    {
        if (!audioSources.TryGetValue(soundName, out var source))
        {
            Log.Warning(MissingCueWarning + soundName);
            return;
        }
        source.Stop();
        source.Play();
    }
}
