using Beachcomber.Content.Sound;
using Beachcomber.Platform.Audio;

namespace Beachcomber.Tests.Content.Sound;

public sealed class GameSoundsTests(SoundFixture fixture) : IClassFixture<SoundFixture>
{
    private const int Rate = 44100;
    private static readonly float MinusOneDb = MathF.Pow(10, -1 / 20f);

    [Theory]
    [InlineData("Kirikae")]
    [InlineData("Cancel")]
    [InlineData("決定")]
    [InlineData("シャキーン")]
    [InlineData("Gomiire")]
    [InlineData("Gominage")]
    [InlineData("Gomisute")]
    [InlineData("Clear")]
    [InlineData("soubi")]
    [InlineData("reji")]
    [InlineData("Asioto")]
    public void Every_cue_is_a_short_clip_under_its_exact_name(string name)
    {
        var clip = fixture.Sounds.Cue(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(Rate, clip.SampleRate);
        Assert.InRange(clip.Length, 0.05f, 1.0f);
        Assert.Contains(clip, fixture.Sounds.Cues);
    }

    [Fact]
    public void The_catalogue_holds_exactly_the_game_s_cues_once_each()
    {
        Assert.Equal(11, fixture.Sounds.Cues.Count);
        Assert.Equal(CueNames.All, fixture.Sounds.Cues.Select(c => c.Name));
        Assert.Equal(11, CueNames.All.Distinct().Count());
        Assert.False(fixture.Sounds.TryGetCue("kirikae", out _));
        Assert.Contains("Nope", Assert.Throws<KeyNotFoundException>(() => fixture.Sounds.Cue("Nope")).Message);
    }

    [Theory]
    [MemberData(nameof(SoundFixture.AllNames), MemberType = typeof(SoundFixture))]
    public void Every_clip_starts_and_ends_in_silence_without_a_click_and_peaks_under_minus_one_dBFS(string name)
    {
        var s = fixture.Named(name).Samples;
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        Assert.True(SoundShape.Peak(s) < MinusOneDb, $"peak {SoundShape.Peak(s):0.000}");
        Assert.True(SoundShape.Peak(s) > 0.1, "a clip that is all but silent");
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"ends {s[0]:0.0000} … {s[^1]:0.0000}");
        // Over the first and last 2 ms the sound stays inside a straight ramp from silence: it swells, never jumps.
        int n = 2 * Rate / 1000;
        for (int i = 0; i < n; i++)
        {
            float bound = (i + 1) / (float)n;
            Assert.True(MathF.Abs(s[i]) <= bound, $"start jumps at sample {i}: {s[i]:0.000}");
            Assert.True(MathF.Abs(s[^(i + 1)]) <= bound, $"end jumps at sample {s.Length - 1 - i}: {s[^(i + 1)]:0.000}");
        }
    }

    [Theory]
    [MemberData(nameof(TuneNames))]
    public void A_tune_loops_for_eight_to_sixteen_seconds_and_joins_its_start_smoothly(string name)
    {
        var tune = fixture.Named(name);
        Assert.InRange(tune.Length, 8f, 16f);
        var s = tune.Samples;
        // Its length is known before it is made and must be the length it is made.
        Assert.Equal(s.Length / (float)tune.SampleRate, tune.Length);
        // Played in a loop the last sample is followed by the first.
        Assert.True(MathF.Abs(s[^1] - s[0]) < 0.01f);
        // Music all the way through: no stretch of a second in silence.
        for (int at = 0; at + Rate <= s.Length; at += Rate / 2)
            Assert.True(SoundShape.RmsDb(s.AsSpan(at, Rate)) > -35, $"{name} is silent around {at / (float)Rate:0.0} s");
    }

    public static TheoryData<string> TuneNames => new(SoundFixture.TuneNames);

    [Fact]
    public void Tunes_are_made_once_and_kept()
    {
        var sounds = fixture.Sounds;
        Assert.Same(sounds.StageMusic(2), sounds.StageMusic(2));
        Assert.Equal("music-rocks", sounds.StageMusic(2).Name);
        Assert.Equal("music-title", sounds.TitleMusic.Name);
        Assert.Throws<ArgumentOutOfRangeException>(() => sounds.StageMusic(5));
        Assert.Throws<ArgumentOutOfRangeException>(() => sounds.StageMusic(-1));
    }

    [Fact]
    public void No_two_cues_sound_alike()
    {
        // At least a tenth of the energy sits at other times or pitches.
        AssertDistinct(fixture.Sounds.Cues, SoundShape.Distance, 0.2);
    }

    [Fact]
    public void Every_stage_has_its_own_footstep_and_its_own_tune()
    {
        Assert.Equal(5, fixture.Sounds.Footsteps.Count);
        Assert.Equal(GameSounds.FootstepNames, fixture.Sounds.Footsteps.Select(c => c.Name));
        Assert.All(fixture.Sounds.Footsteps, c => Assert.InRange(c.Length, 0.05f, 0.3f));
        AssertDistinct([.. fixture.Sounds.Footsteps, fixture.Sounds.Cue(CueNames.Footstep)], SoundShape.Distance, 0.2);
        // Tunes differ in their notes: a quarter of the pitch content at least.
        AssertDistinct(fixture.Tunes, SoundShape.PitchDistance, 0.5);
    }

    private static void AssertDistinct(IReadOnlyList<AudioClip> clips, Func<float[], float[], double> distance, double least)
    {
        for (int i = 0; i < clips.Count; i++)
            for (int j = i + 1; j < clips.Count; j++)
            {
                var (a, b) = (clips[i], clips[j]);
                double d = distance(a.Samples, b.Samples);
                Assert.True(d > least, $"{a.Name} and {b.Name} sound alike ({d:0.00})");
            }
    }

    [Fact]
    public void The_advertisement_s_sea_is_made_only_when_read_and_is_a_small_quiet_seamless_loop()
    {
        var sea = new GameSounds().AdClipSea;
        Assert.False(sea.HoldsSamples, "made with the catalogue, before the first frame");
        var s = sea.Samples;
        Assert.Equal(s.Length / (float)sea.SampleRate, sea.Length);
        Assert.InRange(sea.Length, 4f, 8f);
        Assert.True(s.Length * sizeof(float) <= 600 * 1024, $"{s.Length} samples held while it waits to be played");
        Assert.All(s, v => Assert.True(float.IsFinite(v)));

        // It stands in for the music at the music's volume: under −6 dBFS, and 8 dB or more under every beach's tune.
        Assert.True(SoundShape.Peak(s) < 0.5, $"peak {SoundShape.Peak(s):0.000}");
        var rms = SoundShape.RmsDb(s);
        Assert.True(rms > -45, $"all but silent ({rms:0.0} dB)");
        Assert.All(fixture.Sounds.AllStageMusic(), t => Assert.True(rms <= SoundShape.RmsDb(t.Samples) - 8, $"{rms:0.0} dB against {t.Name}'s {SoundShape.RmsDb(t.Samples):0.0}"));

        // In a loop the last sample runs into the first no harder than the sound moves from one sample to the next anywhere inside.
        var steps = Enumerable.Range(1, s.Length - 1).Select(i => MathF.Abs(s[i] - s[i - 1])).Order().ToArray();
        var usual = steps[steps.Length * 99 / 100];
        Assert.True(MathF.Abs(s[0] - s[^1]) <= usual, $"the loop jumps {MathF.Abs(s[0] - s[^1]):0.0000} where a step is {usual:0.0000}");
        // And the sound goes on across the join as it does elsewhere: its first and last quarter seconds are alike in level.
        int quarter = sea.SampleRate / 4;
        Assert.InRange(SoundShape.RmsDb(s.AsSpan(0, quarter)) - SoundShape.RmsDb(s.AsSpan(s.Length - quarter)), -3, 3);
    }

    [Fact]
    public void Cues_and_footsteps_wait_to_be_read_or_prepared_and_are_then_made_as_their_synths_make_them()
    {
        var sounds = new GameSounds();
        var clips = sounds.Cues.Concat(sounds.Footsteps).ToList();
        Assert.All(clips, c => Assert.False(c.HoldsSamples, $"{c.Name} made with the catalogue, before the first frame"));
        sounds.PrepareCues();
        Assert.True(SpinWait.SpinUntil(() => clips.All(c => c.HoldsSamples), TimeSpan.FromSeconds(30)), "prepared cues never made");
        foreach (var cue in sounds.Cues) Assert.Equal(CueSynth.Make(cue.Name), cue.Samples);
        for (var i = 0; i < sounds.Footsteps.Count; i++) Assert.Equal(FootstepSynth.ForStage(i), sounds.Footsteps[i].Samples);
    }

    [Fact]
    public void A_tune_let_go_after_its_first_play_is_made_again_sample_for_sample()
    {
        var tune = new GameSounds().StageMusic(2);
        var first = tune.Samples.ToArray();
        tune.ReleaseSamples();
        Assert.False(tune.HoldsSamples);
        Assert.Equal(first, tune.Samples);
    }
}
