namespace Beachcomber.Platform.Audio;

/// <summary>One playing sound of the output device.</summary>
public interface IVoice
{
    bool IsPlaying { get; }
    float Volume { set; }
    void Pause();
    void Resume();
    void Stop();
}
