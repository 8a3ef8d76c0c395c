namespace Beachcomber.Platform.Audio;

/// <summary>Where sounds go: the sound device in the window, nowhere when headless.</summary>
public interface IAudioOutput
{
    IVoice Play(AudioClip clip, bool loop, float volume);

    /// <summary>Once a frame, after the scene's: what the output does over time (a fade) moves on.</summary>
    void Update() { }
}
