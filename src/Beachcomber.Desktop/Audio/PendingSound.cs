using Microsoft.Xna.Framework.Audio;

namespace Beachcomber.Desktop.Audio;

/// <summary>
/// A looped sound (a tune) whose sound is still being made on another thread. Its voice takes it as
/// playing; it starts on the device once made, at the gain and in the pause its voice has left it in,
/// so the frame that started it does not wait for the making (the title's first frame waited up to
/// 20 ms for its tune).
/// </summary>
/// <param name="made">The making of the sound for this play.</param>
/// <param name="madeElsewhere">Whether the sound is there already, made by another thread's making ahead.</param>
internal sealed class PendingSound(Task made, Func<bool> madeElsewhere, Func<float, IDeviceSound> start, Action<Exception> failed) : IDeviceSound
{
    private IDeviceSound? _sound;
    private float _gain = 1f;
    private bool _paused;
    private bool _released;

    public SoundState State =>
        _sound?.State ?? (_released ? SoundState.Stopped : _paused ? SoundState.Paused : SoundState.Playing);

    public float Gain
    {
        set
        {
            _gain = value;
            if (_sound != null) _sound.Gain = value;
        }
    }

    public void Pause()
    {
        if (_sound != null) _sound.Pause();
        else if (!_released) _paused = true;
    }

    public void Resume()
    {
        if (_sound != null) _sound.Resume();
        else _paused = false;
    }

    public void Release()
    {
        _released = true;
        _sound?.Release();
    }

    /// <summary>Waits for the making to end, however it ends.</summary>
    public void WaitForMaking()
    {
        try { made.Wait(); } catch (AggregateException) { }
    }

    /// <summary>Starts the sound if it is made and not paused; true once it waits no more (started, failed or let go).</summary>
    public bool Poll()
    {
        if (_sound != null || _released) return true;
        if (_paused) return false;
        var ready = made.IsCompleted;
        if (!ready && !madeElsewhere()) return false;
        try
        {
            if (ready) made.GetAwaiter().GetResult();
            _sound = start(_gain);
        }
        catch (Exception e)
        {
            _released = true;
            failed(e);
        }
        return true;
    }
}
