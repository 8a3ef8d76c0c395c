using Beachcomber.Platform.Audio;

namespace Beachcomber.Shell;

/// <summary>What the sound player says it is playing, for the state dump.</summary>
public sealed partial class SoundManager : ISoundState
{
    public string? Music => musicSource is { Clip: { } clip } s && (s.IsPlaying || s.IsPaused) ? clip.Name : null;

    public bool MusicPaused => musicSource is { IsPaused: true };

    public float MusicVolume => musicSource?.Volume ?? 0f;

    /// <summary>Every cue plays at the one effects volume; read from the sources it was given to.</summary>
    public float EffectsVolume =>
        audioSources.Count > 0 ? audioSources.Values.First().Volume : currentFootstepSource?.Volume ?? 1f;
}
