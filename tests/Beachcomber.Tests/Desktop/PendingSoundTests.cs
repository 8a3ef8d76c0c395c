using Beachcomber.Desktop.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Beachcomber.Tests.Desktop;

/// <summary>A tune played while its sound is still being made starts once made, as its voice has left it meanwhile.</summary>
public class PendingSoundTests
{
    private sealed class Fixture
    {
        public readonly TaskCompletionSource Made = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public readonly List<float> Starts = new();
        public readonly List<Exception> Failures = new();
        public HeldSound? Started;
        public bool MadeElsewhere;
        public readonly PendingSound Sound;

        public Fixture()
        {
            Sound = new PendingSound(Made.Task, () => MadeElsewhere, gain =>
            {
                Starts.Add(gain);
                return Started = new HeldSound("tune", gain);
            }, Failures.Add);
        }
    }

    [Fact]
    public void It_plays_to_its_voice_until_made_then_starts_once_at_the_last_gain()
    {
        var f = new Fixture();
        f.Sound.Gain = 0.8f;

        Assert.False(f.Sound.Poll());
        Assert.Equal(SoundState.Playing, f.Sound.State);
        f.Sound.Gain = 0.3f; // a fade moving on meanwhile
        f.Made.SetResult();

        Assert.True(f.Sound.Poll());
        Assert.True(f.Sound.Poll());
        Assert.Equal([0.3f], f.Starts);
        f.Sound.Gain = 0.5f;
        f.Sound.Pause();
        Assert.Equal(["0.5", "pause"], f.Started!.Calls);
        Assert.Equal(SoundState.Paused, f.Sound.State);
    }

    [Fact]
    public void Paused_while_made_it_starts_only_when_resumed()
    {
        var f = new Fixture();
        f.Sound.Pause();
        f.Made.SetResult();

        Assert.False(f.Sound.Poll());
        Assert.Equal(SoundState.Paused, f.Sound.State);
        Assert.Empty(f.Starts);

        f.Sound.Resume();
        Assert.True(f.Sound.Poll());
        Assert.Single(f.Starts);
        Assert.Equal(SoundState.Playing, f.Sound.State);
    }

    [Fact]
    public void Let_go_before_made_it_never_starts()
    {
        var f = new Fixture();
        f.Sound.Release();
        Assert.Equal(SoundState.Stopped, f.Sound.State);
        f.Made.SetResult();

        Assert.True(f.Sound.Poll());
        Assert.Empty(f.Starts);
        Assert.Equal(SoundState.Stopped, f.Sound.State);
    }

    [Fact]
    public void A_making_that_failed_is_reported_once_and_the_sound_is_over()
    {
        var f = new Fixture();
        var why = new ArgumentException("no samples");
        f.Made.SetException(why);

        Assert.True(f.Sound.Poll());
        Assert.True(f.Sound.Poll());
        Assert.Equal([why], f.Failures);
        Assert.Empty(f.Starts);
        Assert.Equal(SoundState.Stopped, f.Sound.State);
    }

    [Fact]
    public void A_sound_made_ahead_by_another_thread_starts_without_waiting_for_its_own_making()
    {
        var f = new Fixture();
        Assert.False(f.Sound.Poll());
        f.MadeElsewhere = true;

        Assert.True(f.Sound.Poll());
        Assert.Single(f.Starts);
        f.Made.SetResult();
        Assert.True(f.Sound.Poll());
        Assert.Single(f.Starts);
    }
}
