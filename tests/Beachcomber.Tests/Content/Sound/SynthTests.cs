using Beachcomber.Content.Sound;
using Beachcomber.Platform.Audio;

namespace Beachcomber.Tests.Content.Sound;

public sealed class SynthTests
{
    [Theory]
    [InlineData(0.01f, 0.1f, 0.5f, 0.05f, 0.3f)]
    [InlineData(0.002f, 0.03f, 0f, 0.02f, 0.08f)]
    [InlineData(0.2f, 0.5f, 0.8f, 0.3f, 0.1f)]
    public void An_envelope_rises_from_silence_and_falls_back_to_exactly_zero(float attack, float decay, float sustain, float release, float gate)
    {
        var env = new Envelope(attack, decay, sustain, release);
        Assert.Equal(0f, env.Level(0, gate));
        Assert.Equal(0f, env.Level(gate + release, gate));
        float early = MathF.Min(attack, gate) / 2;
        Assert.Equal(early / attack, env.Level(early, gate), 4);
        if (gate > attack + 5 * decay) Assert.InRange(env.Level(gate - 0.0001f, gate), sustain - 0.01f, sustain + 0.01f);

        // Walking it sample by sample gives the same curve as asking for each time.
        const int rate = 44100;
        var walk = env.Walk(gate, rate);
        int count = (int)((gate + release) * rate) + 20;
        for (int i = 0; i < count; i++)
            Assert.True(MathF.Abs(walk.Next() - env.Level(i / (float)rate, gate)) < 0.01f, $"sample {i}");
    }

    [Fact]
    public void A_tone_is_at_its_pitch()
    {
        var b = new ClipBuilder(0.5f);
        b.Tone(0, 0.45f, 441, 441, Wave.Sine, new Envelope(0.01f, 1, 1, 0.04f), 0.5f);
        var s = b.Finish();
        int crossings = 0;
        for (int i = 4410; i < 17640; i++) if (s[i - 1] < 0 && s[i] >= 0) crossings++;
        Assert.InRange(crossings, 131, 133);   // 0.3 s of 441 Hz
    }

    [Fact]
    public void Finishing_takes_out_the_offset_and_sets_the_peak()
    {
        var b = new ClipBuilder(0.3f);
        for (int i = 0; i < b.Samples.Length; i++) b.Samples[i] = 0.5f + 0.2f * MathF.Sin(i * 0.05f);
        var s = b.Finish(peakDb: -3);
        Assert.InRange(SoundShape.Peak(s), 0.707, 0.709);
        Assert.True(Math.Abs(s.Skip(6000).Take(6000).Average()) < 0.05, "the 0.5 offset is gone");
        Assert.Equal(0f, s[0]);
    }

    [Fact]
    public void A_score_that_does_not_fill_its_bars_is_refused()
    {
        var bad = Tunes.Title with { Melody = "C5:3 D5:2" };
        Assert.Throws<InvalidOperationException>(() => TuneSynth.Render(bad));
        Assert.Throws<FormatException>(() => TuneSynth.Render(Tunes.Title with { Melody = "H5:8 r:56" }));
    }
}
