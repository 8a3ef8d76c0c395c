using Beachcomber.Platform.Scenes;

namespace Beachcomber.Platform.Audio;

/// <summary>Plays one clip at a time on its object; playing again starts the clip over.</summary>
public sealed class AudioSource : Behaviour
{
    private IVoice? _voice;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != null) _voice.Volume = _volume;
        }
    }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Paused part-way: UnPause goes on from there.</summary>
    public bool IsPaused { get; private set; }

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        _voice?.Stop();
        IsPaused = false;
        _voice = Clip == null ? null : Game.Audio.Play(Clip, Loop, _volume);
        if (Clip != null && !Loop) Game.Plays.Add(Clip.Name);
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
        IsPaused = false;
    }

    public void Pause()
    {
        if (_voice is not { IsPlaying: true }) return;
        _voice.Pause();
        IsPaused = true;
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        _voice?.Resume();
        IsPaused = false;
    }

    protected override void OnDestroy() => Stop();
}
