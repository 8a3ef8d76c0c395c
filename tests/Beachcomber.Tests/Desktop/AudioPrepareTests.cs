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

    [Fact]
    public async Task A_tune_played_while_it_is_made_does_not_hold_the_frame_and_starts_once_made()
    {
        var audio = MonoGameAudio.Open(new Log(), new GameClock());
        using var gate = new ManualResetEventSlim();
        var made = 0;
        // Of known length, as the game's tunes are: a silent output times it without making it.
        var tune = AudioClip.OfKnownLength("tune", () =>
        {
            gate.Wait();
            made++;
            return new float[AudioClip.DefaultRate / 4];
        }, AudioClip.DefaultRate / 4);

        // Made ahead on another thread, as the window does while it opens; the first frame plays it meanwhile.
        var ahead = Task.Run(() => audio.Prepare(tune));
        // Should the play wait for the making after all, the gate opens by itself in a while, and the play comes too late.
        _ = Task.Delay(TimeSpan.FromSeconds(2)).ContinueWith(_ => gate.Set());
        var voice = audio.Play(tune, loop: true, volume: 0.5f);
        Assert.False(gate.IsSet && !audio.IsSilent, "the play waited for the tune to be made");
        Assert.True(voice.IsPlaying);
        gate.Set();
        await ahead;
        if (audio.IsSilent)
        {
            Assert.Equal(0, made);
            return;
        }
        for (var i = 0; i < 500 && !Started(); i++)
        {
            await Task.Delay(10);
            audio.Update();
        }

        Assert.True(Started());
        Assert.True(voice.IsPlaying);
        Assert.Equal(1, made);
        voice.Stop();
        audio.Update();

        bool Started() => audio.Waiting == 0 && tune.HostData != null && voice.IsPlaying;
    }
}
