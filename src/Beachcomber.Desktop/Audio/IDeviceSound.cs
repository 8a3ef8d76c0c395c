using Microsoft.Xna.Framework.Audio;

namespace Beachcomber.Desktop.Audio;

/// <summary>One sound as the device plays it: a sound effect instance (a test puts its own in).</summary>
internal interface IDeviceSound
{
    /// <summary>Stopped once played out or let go.</summary>
    SoundState State { get; }
    float Gain { set; }
    void Pause();
    void Resume();
    /// <summary>Stops the sound and gives its device voice back.</summary>
    void Release();
}
