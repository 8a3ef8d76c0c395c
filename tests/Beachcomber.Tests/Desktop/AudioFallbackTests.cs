using Beachcomber.Desktop.Audio;
using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Timing;
using Microsoft.Xna.Framework.Audio;

namespace Beachcomber.Tests.Desktop;

public class AudioFallbackTests
{
    [Fact]
    public void Without_a_sound_device_the_game_runs_silent_after_one_warning()
    {
        var log = new Log();
        var clock = new GameClock();
        var tries = 0;
        var audio = new MonoGameAudio(log, clock, (_, _, _) =>
        {
            tries++;
            throw new NoAudioHardwareException("OpenAL device could not be initialized");
        });
        var clip = new AudioClip("splash", new float[AudioClip.DefaultRate / 2]); // half a second

        var voice = audio.Play(clip, loop: false, volume: 1);
        var again = audio.Play(clip, loop: true, volume: 1);

        Assert.True(audio.IsSilent);
        Assert.Equal(1, tries); // the device is not asked again
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.Contains("the game runs silent", log.Lines(LogLevel.Warning)[0]);
        // Silent voices still take their time, so the game's timing does not change.
        Assert.True(voice.IsPlaying);
        clock.Advance(0.6f);
        Assert.False(voice.IsPlaying);
        Assert.True(again.IsPlaying);
    }

    [Fact]
    public void A_clip_the_device_refuses_is_skipped_without_silencing_the_rest()
    {
        var log = new Log();
        var played = new List<string>();
        var audio = new MonoGameAudio(log, new GameClock(), (clip, _, _) =>
        {
            if (clip.Name == "odd") throw new ArgumentOutOfRangeException("sampleRate");
            played.Add(clip.Name);
            return new HeldSound(clip.Name);
        });

        audio.Play(new AudioClip("odd", new float[10], 3), false, 1);
        audio.Play(new AudioClip("odd", new float[10], 3), false, 1);
        audio.Play(new AudioClip("step", new float[10]), false, 1);

        Assert.False(audio.IsSilent);
        Assert.Equal(["step"], played);
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1f, 0xFF, 0x7F)]      // 32767
    [InlineData(-1f, 0x01, 0x80)]     // -32767
    [InlineData(2.5f, 0xFF, 0x7F)]    // clipped, not wrapped round
    [InlineData(-7f, 0x01, 0x80)]
    [InlineData(float.NaN, 0, 0)]
    [InlineData(0.5f, 0x00, 0x40)]    // 16384, little-endian
    public void Samples_become_16_bit_little_endian_pcm(float sample, byte low, byte high)
    {
        Assert.Equal([low, high], MonoGameAudio.ToPcm16([sample]));
    }
}
