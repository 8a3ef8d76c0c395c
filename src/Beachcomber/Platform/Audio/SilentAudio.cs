using Beachcomber.Platform.Timing;

namespace Beachcomber.Platform.Audio;

/// <summary>No device: a voice plays for its clip's length of game time and makes no sound.</summary>
public sealed class SilentAudio(GameClock clock) : IAudioOutput
{
    public IVoice Play(AudioClip clip, bool loop, float volume) => new Voice(clock, clip.Length, loop);

    private sealed class Voice(GameClock clock, float length, bool loop) : IVoice
    {
        private double _endsAt = clock.UnscaledTime + length;
        private double _pausedLeft = -1;
        private bool _stopped;

        public bool IsPlaying => !_stopped && _pausedLeft < 0 && (loop || clock.UnscaledTime < _endsAt);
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

        public void Stop() => _stopped = true;
    }
}
