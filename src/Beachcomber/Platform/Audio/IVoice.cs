namespace Beachcomber.Platform.Audio;

/// <summary>One playing sound of the output device.</summary>
public interface IVoice
{
    bool IsPlaying { get; }
    float Volume { set; }
    void Pause();
    void Resume();
    /// <summary>Ends the sound for good: the output may play a later sound on this voice, so its holder lets go of it.</summary>
    void Stop();
}
