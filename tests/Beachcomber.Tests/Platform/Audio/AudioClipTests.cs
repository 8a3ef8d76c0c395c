using Beachcomber.Platform.Audio;

namespace Beachcomber.Tests.Platform.Audio;

public class AudioClipTests
{
    [Fact]
    public async Task A_prepared_clip_is_made_once_off_the_calling_thread_and_a_read_gets_that_making()
    {
        var caller = Environment.CurrentManagedThreadId;
        var madeOn = new List<int>();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var samples = new float[] { 0.5f, -0.5f };
        var clip = new AudioClip("tune", () =>
        {
            lock (madeOn) madeOn.Add(Environment.CurrentManagedThreadId);
            started.Set();
            release.Wait(TimeSpan.FromSeconds(10));
            return samples;
        });

        clip.Prepare();
        clip.Prepare();
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)), "the clip was not made after Prepare");
        // Read while the worker is still making it: the read waits for that making.
        var reader = Task.Run(() => clip.Samples);
        release.Set();

        Assert.Same(samples, await reader);
        Assert.Same(samples, clip.Samples);
        Assert.NotEqual(caller, Assert.Single(madeOn));
    }

    [Fact]
    public void A_clip_that_cannot_be_made_fails_at_the_read_not_on_the_worker()
    {
        using var tried = new ManualResetEventSlim();
        var clip = new AudioClip("broken", () =>
        {
            tried.Set();
            throw new InvalidOperationException("bad score");
        });

        clip.Prepare();
        Assert.True(tried.Wait(TimeSpan.FromSeconds(10)));
        var e = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Equal("bad score", e.Message);
    }

    [Fact]
    public void A_clip_made_by_code_lets_its_samples_go_and_makes_the_same_again_only_when_read()
    {
        var makings = 0;
        var clip = new AudioClip("tune", () =>
        {
            makings++;
            return [0.25f, -0.5f, 1f];
        });
        var first = clip.Samples.ToArray();

        clip.HostData = "on the device";
        clip.ReleaseSamples();
        Assert.False(clip.HoldsSamples);
        Assert.Equal(3 / (float)AudioClip.DefaultRate, clip.Length);
        clip.Prepare(); // the host holds it: nothing to make ahead
        Thread.Sleep(50);
        Assert.Equal(1, makings);

        Assert.Equal(first, clip.Samples);
        Assert.Equal(2, makings);

        var given = new AudioClip("cue", [0.5f]);
        given.ReleaseSamples(); // nothing could make it again: kept
        Assert.True(given.HoldsSamples);
    }

    [Fact]
    public void A_clip_of_known_length_tells_its_length_without_being_made_and_fails_if_made_otherwise()
    {
        var made = 0;
        var clip = AudioClip.OfKnownLength("tune", () => { made++; return new float[3]; }, 4, sampleRate: 2);

        Assert.Equal(2f, clip.Length);
        Assert.Equal(0, made);
        var e = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("3 samples", e.Message);

        var right = AudioClip.OfKnownLength("tune", () => new float[4], 4, sampleRate: 2);
        Assert.Equal(4, right.Samples.Length);
        Assert.Equal(2f, right.Length);
    }
}
