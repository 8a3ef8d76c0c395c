using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Timing;
using Microsoft.Xna.Framework.Audio;

namespace Beachcomber.Desktop.Audio;

/// <summary>
/// The game's sounds through MonoGame's sound effects. Without a sound device (at start or at the
/// first sound) it says so once and goes on silent, voices timed as if they played.
/// </summary>
public sealed class MonoGameAudio : IAudioOutput
{
    private readonly Log _log;
    private readonly SilentAudio _silent;
    private readonly GameClock _clock;
    private readonly Func<AudioClip, bool, float, IDeviceSound> _play;
    private readonly List<MonoGameVoice> _voices = new();
    private readonly List<PendingSound> _pending = new();
    private readonly HashSet<string> _badClips = new();
    // Voices go to the sound device, not to a test's stand-in player: only then is there a sound to make ahead.
    private readonly bool _onDevice;
    // Sound effects are made on the frame thread at a first play, or ahead on another (Prepare).
    private readonly object _making = new();

    /// <param name="play">Starts a clip on the device (looped or not, at a volume); a test's stand-in for it.</param>
    internal MonoGameAudio(Log log, GameClock clock, Func<AudioClip, bool, float, IDeviceSound>? play = null)
    {
        _log = log;
        _clock = clock;
        _silent = new SilentAudio(clock);
        _play = play ?? PlayOnDevice;
        _onDevice = play == null;
    }

    public bool IsSilent { get; private set; }

    /// <summary>Tunes played whose sound is still being made.</summary>
    internal int Waiting => _pending.Count;

    /// <summary>Opens the sound device; a machine without one gets the silent output and one warning.</summary>
    public static MonoGameAudio Open(Log log, GameClock clock)
    {
        var audio = new MonoGameAudio(log, clock);
        try
        {
            // The first sound effect made opens the device: find out now rather than mid-game.
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
        }
        catch (Exception e)
        {
            audio.GoSilent(e);
        }
        return audio;
    }

    /// <summary>
    /// Makes a clip's sound on the device now, from any thread, so its first play does not convert it on
    /// the frame thread (a tune is megabytes). A clip that fails here fails again at its play, and is told there.
    /// </summary>
    public void Prepare(AudioClip clip)
    {
        if (IsSilent || !_onDevice) return;
        try
        {
            lock (_making) EffectOf(clip);
        }
        catch (Exception)
        {
            // Met again, and handled, by the play.
        }
    }

    public IVoice Play(AudioClip clip, bool loop, float volume)
    {
        if (IsSilent) return _silent.Play(clip, loop, volume);
        volume = Math.Clamp(volume, 0f, 1f);
        // Instances that have played out hold a device voice until disposed.
        _voices.RemoveAll(v =>
        {
            if (!v.IsFinished) return false;
            v.Stop();
            return true;
        });
        // A short sound played again while its last play fades out (a pickup, a click) starts over clean;
        // a tune started over keeps its fade, as nothing at its start would cover a cut.
        if (!loop)
            foreach (var v in _voices)
                if (v.IsStopping && v.Clip == clip) v.Cut();
        IDeviceSound sound;
        try
        {
            sound = _play(clip, loop, volume);
        }
        catch (Exception e)
        {
            Failed(clip, e);
            return _silent.Play(clip, loop, volume);
        }
        var voice = new MonoGameVoice(sound, volume, _clock, clip);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Tunes made meanwhile start; fades of voices paused, resumed or stopped move on.</summary>
    public void Update()
    {
        _pending.RemoveAll(p => p.Poll());
        foreach (var voice in _voices) voice.Step();
    }

    /// <summary>Tunes still being made for a play have reached the device (or failed): it can close.</summary>
    public void WaitForTunes()
    {
        foreach (var pending in _pending) pending.WaitForMaking();
    }

    /// <summary>A play the device refused: that sound goes silent, or all do where the device itself failed.</summary>
    private void Failed(AudioClip clip, Exception e)
    {
        switch (e)
        {
            case InstancePlayLimitException:
                // Too many sounds at once: this one is dropped, the rest go on.
                break;
            case ArgumentException:
                // One clip the device will not take (an odd rate, no samples) does not silence the rest.
                if (_badClips.Add(clip.Name)) _log.Warning($"Sound \"{clip.Name}\" cannot be played: {e.Message}");
                break;
            default:
                GoSilent(e);
                break;
        }
    }

    private void GoSilent(Exception e)
    {
        if (IsSilent) return;
        IsSilent = true;
        _log.Warning($"No sound device ({e.GetType().Name}: {e.Message}); the game runs silent.");
    }

    private IDeviceSound PlayOnDevice(AudioClip clip, bool loop, float volume)
    {
        // A tune not on the device yet (being made ahead, or never asked for) is made on another thread
        // and starts when it is there; a short sound is made here, as its play is heard at once.
        if (loop && !IsMade(clip))
        {
            // A thread of its own: queued behind the pool's work at start, the tune would start later than the one making it ahead.
            var made = Task.Factory.StartNew(() =>
            {
                lock (_making) EffectOf(clip);
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            var pending = new PendingSound(made, () => IsMade(clip), gain =>
            {
                SoundEffect tune;
                lock (_making) tune = EffectOf(clip);
                return Start(tune, loop, gain);
            }, e => Failed(clip, e)) { Gain = volume };
            _pending.Add(pending);
            return pending;
        }
        SoundEffect effect;
        lock (_making) effect = EffectOf(clip);
        return Start(effect, loop, volume);
    }

    private static InstanceSound Start(SoundEffect effect, bool loop, float volume)
    {
        var instance = effect.CreateInstance();
        instance.IsLooped = loop;
        instance.Volume = volume;
        instance.Play();
        return new InstanceSound(instance);
    }

    private bool IsMade(AudioClip clip) =>
        clip.HostData is (MonoGameAudio owner, SoundEffect effect) && owner == this && !effect.IsDisposed;

    private SoundEffect EffectOf(AudioClip clip)
    {
        // A clip outlives a window (the game's sounds are made once); a sound effect from an earlier output is made again.
        if (clip.HostData is (MonoGameAudio owner, SoundEffect effect) && owner == this && !effect.IsDisposed) return effect;
        var made = new SoundEffect(ToPcm16(clip.Samples), clip.SampleRate, AudioChannels.Mono);
        clip.HostData = (this, made);
        // The device holds the sound now; a tune's samples (megabytes) would only be kept twice.
        clip.ReleaseSamples();
        return made;
    }

    /// <summary>Samples in −1..1 to signed 16-bit little-endian PCM; out-of-range samples are clipped.</summary>
    public static byte[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            var v = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)v;
            bytes[2 * i + 1] = (byte)(v >> 8);
        }
        return bytes;
    }
}
