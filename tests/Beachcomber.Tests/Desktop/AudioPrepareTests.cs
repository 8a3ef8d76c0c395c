using Beachcomber.Desktop.Audio;
using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Timing;

namespace Beachcomber.Tests.Desktop;

/// <summary>On the sound device where there is one (OpenAL's own null device on CI), beside the window test.</summary>
[Collection(WindowCollection.Name)]
public class AudioPrepareTests
{
    [Fact]
    public async Task A_tune_put_on_the_device_ahead_plays_from_that_sound_without_making_it_again()
    {
        var audio = MonoGameAudio.Open(new Log(), new GameClock());
        var made = 0;
        var tune = new AudioClip("tune", () =>
        {
            made++;
            return new float[AudioClip.DefaultRate / 4];
        });

        // From another thread, as the window does while it opens.
        await Task.Run(() => audio.Prepare(tune));
        if (audio.IsSilent)
        {
            // A silent output keeps nothing for the clip and makes nothing.
            Assert.Equal((0, null), (made, tune.HostData));
            return;
        }
        var ahead = tune.HostData;
        Assert.NotNull(ahead);
        Assert.False(tune.HoldsSamples); // the device holds them now

        var voice = audio.Play(tune, loop: false, volume: 1);
        Assert.True(voice.IsPlaying);
        Assert.Same(ahead, tune.HostData);
        Assert.Equal(1, made);
        voice.Stop();
    }
}
