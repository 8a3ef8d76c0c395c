namespace Beachcomber.Platform.Audio;

/// <summary>What a scene's sound player can say about what is heard: the music and both volumes.</summary>
public interface ISoundState
{
    /// <summary>The tune's name while it plays or is paused; null in silence.</summary>
    string? Music { get; }
    bool MusicPaused { get; }
    float MusicVolume { get; }
    float EffectsVolume { get; }
}
