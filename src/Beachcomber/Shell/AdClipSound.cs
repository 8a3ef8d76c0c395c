using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>
/// The advertisement clip's own quiet loop, in place of the music that waits under it: it fades in as the
/// clip comes on, plays at the music's volume, and fades out and stops when the clip goes.
/// </summary>
public sealed class AdClipSound : Behaviour
{
    /// <summary>Seconds of the fade in and out: short enough to end with the clip, long enough not to click.</summary>
    public const float FadeSeconds = 0.2f;

    /// <summary>The looping source the clip's sound plays on.</summary>
    public AudioSource? source;
    /// <summary>The music it stands in for; its volume is this sound's.</summary>
    public AudioSource? music;

    private bool _wanted;
    private float _fade;

    /// <summary>Whether the clip's sound is playing now, fading out included.</summary>
    public bool IsPlaying => source is { IsPlaying: true };

    /// <summary>The volume it plays at now (0 in silence).</summary>
    public float Volume => IsPlaying ? source!.Volume : 0f;

    public void Begin()
    {
        _wanted = true;
        if (source == null || source.IsPlaying) return;
        _fade = 0;
        source.Loop = true;
        source.Volume = 0;
        source.Play();
    }

    public void End() => _wanted = false;

    protected override void Update()
    {
        if (source is not { IsPlaying: true }) return;
        // Real seconds: the game's clock stands still under a clip.
        var step = Time.UnscaledDeltaTime / FadeSeconds;
        _fade = _wanted ? Math.Min(1, _fade + step) : Math.Max(0, _fade - step);
        if (!_wanted && _fade <= 0)
        {
            source.Stop();
            return;
        }
        source.Volume = _fade * (music?.Volume ?? 1f);
    }
}
