using System.Globalization;
using Beachcomber.Content.Sound;
using Beachcomber.Desktop.Audio;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Timing;
using Beachcomber.Scenes;
using Beachcomber.Shell;
using Beachcomber.Tests.Support;
using Microsoft.Xna.Framework.Audio;

namespace Beachcomber.Tests.Desktop;

/// <summary>Pauses, resumes and stops of playing sounds fade on the device rather than cut the wave.</summary>
public class VoiceFadeTests
{
    private static (MonoGameAudio Audio, List<HeldSound> Sounds) Device(GameClock clock)
    {
        var sounds = new List<HeldSound>();
        var audio = new MonoGameAudio(new Log(), clock, (clip, _, volume) =>
        {
            var s = new HeldSound(clip.Name, volume);
            sounds.Add(s);
            return s;
        });
        return (audio, sounds);
    }

    private static float[] Gains(IEnumerable<string> calls) =>
        calls.Select(c => float.Parse(c, CultureInfo.InvariantCulture)).ToArray();

    /// <summary>A glide from one gain to another in steps, never past either end.</summary>
    private static void AssertGlide(float[] gains, float from, float to)
    {
        Assert.Equal(to, gains[^1], 3);
        Assert.All(gains, g => Assert.InRange(g, Math.Min(from, to) - 1e-4f, Math.Max(from, to) + 1e-4f));
        Assert.Equal(from < to ? gains.Order() : gains.OrderDescending(), gains);
        Assert.True(gains.Count(g => Math.Abs(g - from) > 1e-3 && Math.Abs(g - to) > 1e-3) >= 2,
            $"it jumps: {string.Join(", ", gains)}");
    }

    [Fact]
    public void The_pause_menu_fades_the_tune_out_before_the_device_pauses_and_in_from_silence_while_the_state_changes_at_once()
    {
        List<HeldSound> sounds = null!;
        using var game = RealScene.Open(GameScenes.Game, before: g => (g.Context.Audio, sounds) = Device(g.Context.Clock));
        var state = game.Scene.FindObjectOfType<SoundManager>()!;
        state.SetMusicVolume(0.8f);
        var tune = sounds.Single(s => s.Clip == state.Music);
        game.Step();

        var from = tune.Calls.Count;
        game.Context.Input.PressKey("Escape");
        game.Step();
        Assert.True(state.MusicPaused);
        Assert.Equal(SoundState.Playing, tune.State); // still heard, on its way down
        game.Run((float)MonoGameVoice.FadeSeconds + TestGame.Frame);
        var fade = tune.Calls[from..];
        // Silent first, then paused, and only once.
        Assert.Equal("pause", fade[^1]);
        AssertGlide(Gains(fade[..^1]), 0.8f, 0f);
        Assert.Equal(SoundState.Paused, tune.State);
        game.Run(1);
        Assert.Equal(fade.Count, tune.Calls.Count - from);

        from = tune.Calls.Count;
        game.Context.Input.PressKey("Escape");
        game.Step();
        Assert.False(state.MusicPaused);
        Assert.Equal(["0", "resume"], tune.Calls[from..(from + 2)]);
        game.Run((float)MonoGameVoice.FadeSeconds + TestGame.Frame);
        AssertGlide(Gains(tune.Calls[(from + 2)..]), 0f, 0.8f);
        Assert.Equal(0, tune.Cuts);
    }

    [Fact]
    public void A_cue_played_again_while_it_fades_starts_over_clean_where_a_stop_or_a_tune_started_over_still_fades()
    {
        List<HeldSound> sounds = null!;
        using var game = RealScene.Open(GameScenes.Game, before: g => (g.Context.Audio, sounds) = Device(g.Context.Clock));
        var cues = game.Scene.FindObjectOfType<SoundManager>()!;
        HeldSound Latest(string clip) => sounds.Last(s => s.Clip == clip);
        var fade = (float)MonoGameVoice.FadeSeconds + TestGame.Frame;

        // Played twice two frames apart (a cue the beach does not play by itself): the first goes as the
        // second starts, so it is heard once, not twice.
        cues.PlaySound(CueNames.Till);
        var first = Latest(CueNames.Till);
        cues.PlaySound(CueNames.PanelSwitch);
        game.Step(2);
        cues.PlaySound(CueNames.Till);
        var second = Latest(CueNames.Till);
        Assert.NotSame(first, second);
        Assert.Equal((SoundState.Stopped, SoundState.Playing), (first.State, second.State));
        Assert.Equal(["release"], first.Calls.Distinct()); // no step of a fade before it
        // Another cue is not touched by it.
        var other = Latest(CueNames.PanelSwitch);
        Assert.Equal(SoundState.Playing, other.State);

        // Stopped with nothing after it, a cue still fades away.
        cues.audioSources[CueNames.Till].Stop();
        game.Step();
        Assert.Equal(SoundState.Playing, second.State);
        game.Run(fade);
        Assert.Equal((SoundState.Stopped, 0), (second.State, second.Cuts));

        // The tune started over fades under its new start: nothing at a tune's start would cover a cut.
        var music = cues.musicSource!;
        var tune = Latest(music.Clip!.Name);
        music.Play();
        game.Step();
        Assert.NotSame(tune, Latest(music.Clip.Name));
        Assert.Equal(SoundState.Playing, tune.State);
        game.Run(fade);
        Assert.Equal((SoundState.Stopped, 0), (tune.State, tune.Cuts));
    }

    [Theory]
    // The steps, a frame after each ("+" joins steps in one frame; "fade": until a fade is done; "end": the
    // clip plays out), what the device is told besides gains, and where it is left.
    [InlineData("stop", "release", SoundState.Stopped)]
    [InlineData("pause fade stop", "pause release", SoundState.Stopped)]
    [InlineData("pause stop", "release", SoundState.Stopped)]         // on its way down: it goes on down
    [InlineData("pause resume", "", SoundState.Playing)]              // turned back: no pause, no restart
    [InlineData("pause fade resume fade", "pause resume", SoundState.Playing)]
    [InlineData("pause fade resume pause", "pause resume pause", SoundState.Paused)]
    [InlineData("pause fade resume stop", "pause resume release", SoundState.Stopped)]
    [InlineData("pause fade resume+pause", "pause resume pause", SoundState.Paused)]
    [InlineData("pause fade resume+stop", "pause resume release", SoundState.Stopped)]
    [InlineData("end stop", "release", SoundState.Stopped)]           // nothing heard: let go at once
    [InlineData("end pause resume", "", SoundState.Stopped)]
    public void A_sound_paused_resumed_or_stopped_glides_with_no_cut_and_says_its_new_state_at_once(string steps, string told, SoundState end)
    {
        const float volume = 0.6f;
        var clock = new GameClock();
        var sound = new HeldSound("tune", volume);
        var voice = new MonoGameVoice(sound, volume, clock);
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                clock.Advance(TestGame.Frame);
                voice.Step();
            }
        }
        var fadeFrames = (int)Math.Ceiling(MonoGameVoice.FadeSeconds / TestGame.Frame) + 1;

        foreach (var frame in steps.Split(' '))
        {
            foreach (var step in frame.Split('+'))
                switch (step)
                {
                    case "pause": voice.Pause(); Assert.False(voice.IsPlaying); break;
                    case "stop": voice.Stop(); Assert.False(voice.IsPlaying); break;
                    case "resume": voice.Resume(); Assert.Equal(sound.State == SoundState.Playing, voice.IsPlaying); break;
                    case "end": sound.State = SoundState.Stopped; break;
                    case "fade": Frames(fadeFrames - 1); break;
                }
            Frames(1);
        }
        Frames(fadeFrames);

        Assert.Equal(told, string.Join(' ', sound.Calls.Where(c => !char.IsAsciiDigit(c[0]))));
        Assert.Equal(end, sound.State);
        Assert.Equal(0, sound.Cuts);
        // No step larger than a frame's share of the fade.
        Assert.InRange(sound.LargestStep, 0f, volume * TestGame.Frame / (float)MonoGameVoice.FadeSeconds + 1e-3f);
        if (end == SoundState.Playing) Assert.Equal(volume, Gains(sound.Calls.Where(c => char.IsAsciiDigit(c[0])))[^1], 3);
    }
}
