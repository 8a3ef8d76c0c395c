using Microsoft.Xna.Framework.Audio;

namespace Beachcomber.Desktop.Audio;

/// <summary>A sound effect instance as the voices drive it.</summary>
internal sealed class InstanceSound(SoundEffectInstance instance) : IDeviceSound
{
    public SoundState State => instance.IsDisposed ? SoundState.Stopped : instance.State;

    public float Gain
    {
        set
        {
            if (!instance.IsDisposed) instance.Volume = Math.Clamp(value, 0f, 1f);
        }
    }

    public void Pause()
    {
        if (State == SoundState.Playing) instance.Pause();
    }

    public void Resume()
    {
        if (State == SoundState.Paused) instance.Resume();
    }

    public void Release()
    {
        if (instance.IsDisposed) return;
        instance.Stop();
        instance.Dispose();
    }
}
