using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Scenes;
using Beachcomber.Scenes.Ui;
using Beachcomber.Shell;
using Beachcomber.Tests.Player;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Shell;

/// <summary>The footsteps and the two volume settings of the sound player, and the settings panel that sets them.</summary>
public class VolumeTests
{
    private sealed record Rig(TestGame Game, SoundManager Sound, AudioSource? Music, Slider MusicSlider, Slider SfxSlider) : IDisposable
    {
        public void Dispose() => Game.Dispose();
    }

    /// <summary>A sound player with two cues, a footstep per given clip, an optional music source and both sliders.</summary>
    private static Rig Start(string folder, bool withMusic = true, params AudioClip[] footsteps)
    {
        SoundManager sound = null!;
        AudioSource? music = null;
        Slider musicSlider = null!, sfxSlider = null!;
        var game = new TestGame(s =>
        {
            if (withMusic) music = s.Create("Music").AddComponent(new AudioSource { Clip = PlayerFixture.Clip("tune", 5), Loop = true, Volume = 0.8f });
            musicSlider = s.Create("MusicSlider").AddComponent(new Slider());
            sfxSlider = s.Create("SfxSlider").AddComponent(new Slider());
            sound = s.Create("SoundManager").AddComponent(new SoundManager
            {
                soundEffects = [PlayerFixture.Clip("Kirikae"), PlayerFixture.Clip("Cancel")],
                stageSpecificFootsteps = [.. footsteps],
                musicSource = music,
                musicVolumeSlider = musicSlider,
                sfxVolumeSlider = sfxSlider,
            });
        }, folder);
        game.Step();
        return new Rig(game, sound, music, musicSlider, sfxSlider);
    }

    [Fact]
    public void A_first_run_plays_everything_at_full_volume_and_stores_only_the_effects_volume()
    {
        using var folder = new TempFolder();
        using var rig = Start(folder.Path);

        Assert.Equal(1f, rig.SfxSlider.Value);
        Assert.All(rig.Sound.audioSources.Values, s => Assert.Equal(1f, s.Volume));
        Assert.Equal(1f, rig.Game.Context.Prefs.GetFloat(SoundKeys.SFXVolume, -1));
        // The music slider shows the source's own volume; nothing is stored for it until it is moved.
        Assert.Equal(0.8f, rig.MusicSlider.Value);
        Assert.Equal(0.8f, rig.Music!.Volume);
        Assert.False(rig.Game.Context.Prefs.HasKey(SoundKeys.MusicVolume));
    }

    [Fact]
    public void Volumes_set_on_the_sliders_are_applied_again_after_a_restart()
    {
        using var folder = new TempFolder();
        using (var first = Start(folder.Path, footsteps: PlayerFixture.Clip("step")))
        {
            first.MusicSlider.Value = 0.3f;
            first.SfxSlider.Value = 0.6f;
            Assert.Equal(0.3f, first.Music!.Volume);
            Assert.Equal(0.6f, first.Sound.currentFootstepSource!.Volume);
        }

        using var again = Start(folder.Path, footsteps: PlayerFixture.Clip("step"));
        // The music is at its stored volume from the start, before anyone touches the slider.
        Assert.Equal(0.3f, again.Music!.Volume);
        Assert.Equal(0.3f, again.MusicSlider.Value);
        Assert.Equal(0.6f, again.SfxSlider.Value);
        Assert.All(again.Sound.audioSources.Values, s => Assert.Equal(0.6f, s.Volume));
        Assert.Equal(0.6f, again.Sound.currentFootstepSource!.Volume);
    }

    [Fact]
    public void Sliders_at_zero_silence_music_cues_and_footsteps()
    {
        using var folder = new TempFolder();
        var output = new VolumeOutput();
        using var rig = Start(folder.Path, footsteps: PlayerFixture.Clip("step"));
        rig.Game.Context.Audio = output;
        rig.Music!.Play();
        rig.Sound.PlaySound("Kirikae");

        rig.MusicSlider.Value = 0;
        rig.SfxSlider.Value = 0;
        rig.Sound.PlaySound("Cancel");
        rig.Sound.PlayFootstep();

        Assert.Equal(4, output.Voices.Count);
        Assert.All(output.Voices, v => Assert.Equal(0f, v.Volume));
    }

    [Theory]
    [InlineData("2", 1f, 1f)]
    [InlineData("-0.5", 0f, 0f)]
    // Not a number: the store warns and the defaults hold (the music source's own volume, full effects).
    [InlineData("\"loud\"", 0.8f, 1f)]
    public void A_damaged_stored_volume_is_kept_within_range_with_a_warning(string stored, float music, float effects)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), $$"""{"MusicVolume": {{stored}}, "SFXVolume": {{stored}}}""");
        using var rig = Start(folder.Path);

        Assert.Equal((music, music), (rig.Music!.Volume, rig.MusicSlider.Value));
        Assert.Equal(effects, rig.SfxSlider.Value);
        Assert.All(rig.Sound.audioSources.Values, s => Assert.Equal(effects, s.Volume));
        var warnings = rig.Game.Context.Log.Lines(LogLevel.Warning);
        Assert.Single(warnings, l => l.Contains(SoundKeys.MusicVolume));
        Assert.Single(warnings, l => l.Contains(SoundKeys.SFXVolume));
    }

    [Fact]
    public void Without_a_music_source_the_music_slider_changes_and_stores_nothing()
    {
        using var folder = new TempFolder();
        using var rig = Start(folder.Path, withMusic: false);
        rig.MusicSlider.Value = 0.2f;
        Assert.False(rig.Game.Context.Prefs.HasKey(SoundKeys.MusicVolume));
    }

    [Fact]
    public void The_stored_stage_picks_the_footstep_and_without_footsteps_nothing_plays()
    {
        using var folder = new TempFolder();
        using (var first = new TestGame(folder: folder.Path)) first.Context.Prefs.SetInt(SoundKeys.SelectedStage, 1);
        using (var rig = Start(folder.Path, footsteps: [PlayerFixture.Clip("sand"), PlayerFixture.Clip("rock")]))
        {
            Assert.Equal("rock", rig.Sound.currentFootstepSource!.Clip!.Name);
            rig.Sound.SetStageFootstep(7);
            Assert.Equal("rock", rig.Sound.currentFootstepSource.Clip!.Name);
            rig.Sound.PlayFootstep();
            Assert.True(rig.Sound.currentFootstepSource.IsPlaying);
        }

        using var none = Start(folder.Path);
        Assert.Null(none.Sound.currentFootstepSource);
        none.Sound.SetStageFootstep(0);
        none.Sound.PlayFootstep();
        none.SfxSlider.Value = 0.5f;
        Assert.Equal(2, none.Sound.GameObject.GetComponents<AudioSource>().Count());
        Assert.Empty(none.Game.Context.Log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void The_title_settings_panel_opens_shows_the_values_and_its_sliders_set_the_volumes()
    {
        using var folder = new TempFolder();
        using var game = RealScene.Open(GameScenes.Main, folder: folder.Path);

        var panel = game.Scene.FindIncludingInactive(SettingsPanel.PanelName)!;
        Assert.False(panel.ActiveSelf);
        Assert.True(game.Context.Pointer.ClickByName(game.Scene, "SettingsButton"));
        game.Step();
        Assert.True(panel.ActiveSelf);

        var sound = game.Scene.FindObjectOfType<SoundManager>()!;
        Assert.Equal("100", game.Scene.Find(SettingsPanel.MusicSliderName + "Value")!.GetComponent<Label>()!.Text);
        sound.musicVolumeSlider!.Value = 0.25f;
        sound.sfxVolumeSlider!.Value = 0f;
        Assert.Equal("25", game.Scene.Find(SettingsPanel.MusicSliderName + "Value")!.GetComponent<Label>()!.Text);
        Assert.Equal("0", game.Scene.Find(SettingsPanel.SfxSliderName + "Value")!.GetComponent<Label>()!.Text);
        Assert.Equal(0.25f, game.Scene.FindObjectOfType<MusicManager>()!.musicSource!.Volume);
        Assert.Equal((0.25f, 0f), (game.Context.Prefs.GetFloat(SoundKeys.MusicVolume), game.Context.Prefs.GetFloat(SoundKeys.SFXVolume, 1)));

        Assert.True(game.Context.Pointer.ClickByName(game.Scene, SettingsPanel.CloseButtonName));
        game.Step();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_plain_binding_shows_and_sets_its_sources_volumes_and_stores_nothing()
    {
        AudioSource music = null!;
        Slider musicSlider = null!, sfxSlider = null!;
        using var game = new TestGame(s =>
        {
            music = s.Create("Music").AddComponent(new AudioSource { Volume = 0.6f });
            musicSlider = s.Create("MusicSlider").AddComponent(new Slider());
            sfxSlider = s.Create("SfxSlider").AddComponent(new Slider { Value = 0.3f });
            // No effects source: its slider is left alone.
            s.Create("Audio").AddComponent(new AudioManager { musicSource = music, musicVolumeSlider = musicSlider, sfxVolumeSlider = sfxSlider });
        });
        game.Step();
        Assert.Equal(0.6f, musicSlider.Value);
        musicSlider.Value = 0.1f;
        sfxSlider.Value = 0.9f;
        Assert.Equal(0.1f, music.Volume);
        Assert.False(game.Context.Prefs.HasKey(SoundKeys.MusicVolume) || game.Context.Prefs.HasKey(SoundKeys.SFXVolume));
    }

    /// <summary>Remembers every voice it was asked to play and the last volume each was given.</summary>
    private sealed class VolumeOutput : IAudioOutput
    {
        public readonly List<Voice> Voices = new();

        public IVoice Play(AudioClip clip, bool loop, float volume)
        {
            var v = new Voice { Volume = volume };
            Voices.Add(v);
            return v;
        }

        public sealed class Voice : IVoice
        {
            public bool IsPlaying => true;
            public float Volume { get; set; }
            public void Pause() { }
            public void Resume() { }
            public void Stop() { }
        }
    }
}
