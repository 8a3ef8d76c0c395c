using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Timing;

namespace Beachcomber.Tests.Platform.Audio;

public class SilentAudioTests
{
    [Fact]
    public void A_stopped_voice_played_again_lasts_its_new_clip_and_keeps_nothing_of_its_last_sound()
    {
        var clock = new GameClock();
        var audio = new SilentAudio(clock);
        var second = new AudioClip("Second", new float[AudioClip.DefaultRate]);
        var music = audio.Play(new AudioClip("Loop", new float[10]), loop: true, 1f);
        music.Pause();
        music.Stop();
        Assert.False(music.IsPlaying);

        // Played on the voice the music left: not looping, not paused, one second long.
        var cue = audio.Play(second, loop: false, 1f);
        Assert.Same(music, cue);
        Assert.True(cue.IsPlaying);
        clock.Advance(0.9f);
        Assert.True(cue.IsPlaying);
        clock.Advance(0.2f);
        Assert.False(cue.IsPlaying);

        // Stopped twice, it is handed out once.
        cue.Stop();
        cue.Stop();
        Assert.NotSame(audio.Play(second, false, 1f), audio.Play(second, false, 1f));
    }
}
