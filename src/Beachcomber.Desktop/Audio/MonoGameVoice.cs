using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Timing;
using Microsoft.Xna.Framework.Audio;

namespace Beachcomber.Desktop.Audio;

/// <summary>
/// One sound on the device. Paused, resumed or stopped while it plays, it fades rather than cut the wave
/// mid-swing (a click): the voice tells its new state at once, and the device pauses or lets the sound go
/// once the fade has brought it to silence.
/// </summary>
internal sealed class MonoGameVoice : IVoice
{
    /// <summary>
    /// How long a fade takes. OpenAL Soft takes up one gain per mixing period (1024 frames, about 21 ms, by
    /// default) and glides to it over 64 samples, as it does for a bare pause, so a fade is a stair of such
    /// glides, its steps as far apart as the frames and the periods let them be. Measured on a tone: 60 ms
    /// left 7-10 dB less click than a cut, a tenth of a second 10-15 dB; anything under a period is a cut.
    /// </summary>
    public const double FadeSeconds = 0.1;

    private enum Aim { Play, Pause, Stop }

    private readonly IDeviceSound _sound;
    private readonly GameClock _clock;
    private float _volume;
    // The fade's share of the volume: 1 playing, 0 silent.
    private float _level = 1f;
    private double _steppedAt;
    private Aim _aim = Aim.Play;
    private bool _fading;

    public MonoGameVoice(IDeviceSound sound, float volume, GameClock clock, AudioClip? clip = null)
    {
        _sound = sound;
        _clock = clock;
        _volume = Math.Clamp(volume, 0f, 1f);
        Clip = clip;
    }

    /// <summary>The clip it plays, by which a new play of that clip finds it fading; null where none was given.</summary>
    public AudioClip? Clip { get; }

    /// <summary>Stopped and fading out, still heard.</summary>
    public bool IsStopping => _aim == Aim.Stop && _fading;

    public bool IsPlaying => _aim == Aim.Play && _sound.State == SoundState.Playing;

    /// <summary>Played to its end or let go: nothing will need its device voice again.</summary>
    public bool IsFinished => _sound.State == SoundState.Stopped;

    public float Volume
    {
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_sound.State != SoundState.Stopped) _sound.Gain = _volume * _level;
        }
    }

    public void Pause()
    {
        if (IsPlaying) FadeTo(Aim.Pause);
    }

    public void Resume()
    {
        if (_aim != Aim.Pause) return;
        // Paused on the device: it starts again silent. Still fading out: it turns back from where it is.
        if (_sound.State == SoundState.Paused)
        {
            _level = 0f;
            _sound.Gain = 0f;
            _sound.Resume();
        }
        FadeTo(Aim.Play);
    }

    public void Stop()
    {
        if (_sound.State == SoundState.Playing)
        {
            // Heard: it fades away, if it was not already.
            if (_aim != Aim.Stop) FadeTo(Aim.Stop);
            return;
        }
        _aim = Aim.Stop;
        _fading = false;
        _sound.Release();
    }

    /// <summary>
    /// Lets the sound go at once, fading or not. For a sound started over: its new start covers the cut,
    /// where the old one fading under it is heard as the sound twice.
    /// </summary>
    public void Cut()
    {
        _aim = Aim.Stop;
        _fading = false;
        _sound.Release();
    }

    /// <summary>Moves a fade on to the clock's time; at silence the device pauses or lets the sound go.</summary>
    public void Step()
    {
        if (!_fading) return;
        // Played out meanwhile: there is nothing left to fade.
        if (_sound.State != SoundState.Playing)
        {
            _fading = false;
            return;
        }
        var now = _clock.UnscaledTime;
        var step = (float)((now - _steppedAt) / FadeSeconds);
        _steppedAt = now;
        _level = _aim == Aim.Play ? Math.Min(1f, _level + step) : Math.Max(0f, _level - step);
        _sound.Gain = _volume * _level;
        if (_aim == Aim.Play)
        {
            _fading = _level < 1f;
            return;
        }
        if (_level > 0f) return;
        _fading = false;
        if (_aim == Aim.Pause) _sound.Pause();
        else _sound.Release();
    }

    private void FadeTo(Aim aim)
    {
        _aim = aim;
        _fading = true;
        _steppedAt = _clock.UnscaledTime;
    }
}
