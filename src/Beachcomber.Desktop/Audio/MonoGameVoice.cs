using Beachcomber.Platform.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Beachcomber.Desktop.Audio;

/// <summary>One playing sound effect instance; stopping it gives its device voice back.</summary>
internal sealed class MonoGameVoice(SoundEffectInstance instance) : IVoice
{
    public bool IsPlaying => !instance.IsDisposed && instance.State == SoundState.Playing;

    /// <summary>Played to its end (or stopped): nothing will need the instance again.</summary>
    public bool IsFinished => instance.IsDisposed || instance.State == SoundState.Stopped;

    public float Volume
    {
        set
        {
            if (!instance.IsDisposed) instance.Volume = Math.Clamp(value, 0f, 1f);
        }
    }

    public void Pause()
    {
        if (IsPlaying) instance.Pause();
    }

    public void Resume()
    {
        if (!instance.IsDisposed && instance.State == SoundState.Paused) instance.Resume();
    }

    public void Stop()
    {
        if (instance.IsDisposed) return;
        instance.Stop();
        instance.Dispose();
    }
}
