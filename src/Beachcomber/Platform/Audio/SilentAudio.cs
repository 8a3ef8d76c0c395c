using Beachcomber.Platform.Timing;

namespace Beachcomber.Platform.Audio;

/// <summary>No device: a voice plays for its clip's length of game time and makes no sound.</summary>
public sealed class SilentAudio(GameClock clock) : IAudioOutput
{
    // Voices stopped by their source, played again: a sound is played at every pickup.
    private readonly Stack<Voice> _stopped = new();

    public IVoice Play(AudioClip clip, bool loop, float volume)
    {
        if (!_stopped.TryPop(out var voice)) voice = new Voice(this, clock);
        voice.Start(clip.Length, loop);
        return voice;
    }

    private sealed class Voice(SilentAudio output, GameClock clock) : IVoice
    {
        private double _endsAt;
        private double _pausedLeft;
        private bool _stopped;
        private bool _loop;

        public void Start(float length, bool loop)
        {
            _endsAt = clock.UnscaledTime + length;
            _pausedLeft = -1;
            _stopped = false;
            _loop = loop;
        }

        public bool IsPlaying => !_stopped && _pausedLeft < 0 && (_loop || clock.UnscaledTime < _endsAt);
        public float Volume { set { } }

        public void Pause()
        {
            if (_pausedLeft < 0) _pausedLeft = _endsAt - clock.UnscaledTime;
        }

        public void Resume()
        {
            if (_pausedLeft < 0) return;
            _endsAt = clock.UnscaledTime + _pausedLeft;
            _pausedLeft = -1;
        }

        public void Stop()
        {
            if (_stopped) return;
            _stopped = true;
            output._stopped.Push(this);
        }
    }
}
