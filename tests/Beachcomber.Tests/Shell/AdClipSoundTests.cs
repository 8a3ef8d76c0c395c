using Beachcomber.Content.Sound;
using Beachcomber.Platform.Ads;
using Beachcomber.Platform.Audio;
using Beachcomber.Scenes;
using Beachcomber.Shell;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Shell;

/// <summary>The advertisement clip's own sound on the real beach, heard through an output that writes down every voice.</summary>
public class AdClipSoundTests
{
    private static (TestGame Game, HeardAudio Heard) Beach()
    {
        HeardAudio heard = null!;
        var game = RealScene.Open(GameScenes.Game, before: g => g.Context.Audio = heard = new HeardAudio(g.Context.Audio));
        return (game, heard);
    }

    /// <summary>Taps an offer (each is there once) and waits on its panel until the clip could be shown.</summary>
    private static void OfferReady(TestGame game, string offer = "Speed")
    {
        game.Context.Ads.Plan(AdLoadPlan.Loads(0.3f));
        game.Click(offer + "AdOffer");
        game.Run(0.4f);
    }

    private static IEnumerable<HeardAudio.Voice> Sea(HeardAudio heard) => heard.Voices.Where(v => v.Clip == GameSounds.AdClipSeaName);

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.4f, false)]
    [InlineData(0f, true)]
    public void The_clip_s_sea_fades_in_with_it_at_the_music_s_volume_and_fades_out_when_it_goes(float musicVolume, bool closedEarly)
    {
        var (game, heard) = Beach();
        using var _ = game;
        game.Scene.FindObjectOfType<SoundManager>()!.SetMusicVolume(musicVolume);
        var music = game.Scene.FindObjectOfType<MusicManager>()!.musicSource!;
        OfferReady(game);
        Assert.Empty(Sea(heard));

        game.Click("SpeedOfferShowButton");
        game.Step();
        var sea = Assert.Single(Sea(heard));
        Assert.True(sea.Loop && sea.IsPlaying);
        Assert.True(music.IsPaused);
        Assert.Equal(0f, sea.Volumes[0]);
        game.Run(closedEarly ? 2 : game.Context.Ads.ClipSeconds + 1.5f);
        // Risen from silence in steps to the music's own volume, and never above it.
        Assert.Equal(musicVolume, sea.Volume, 4);
        Assert.All(sea.Volumes, v => Assert.InRange(v, 0f, musicVolume));
        Assert.True(musicVolume == 0 || sea.Volumes.Count(v => v > 0 && v < musicVolume) >= 5, "it jumps in without a fade");

        var heardBefore = sea.Volumes.Count;
        game.Click("AdClipCloseButton");
        Assert.True(sea.IsPlaying, "cut off at once, with a click");
        game.Run(AdClipSound.FadeSeconds + 2 * TestGame.Frame);
        Assert.False(sea.IsPlaying, "heard after the clip");
        var fade = sea.Volumes.Skip(heardBefore).ToList();
        Assert.True(musicVolume == 0 || fade.Count >= 5, "it stops without a fade");
        Assert.Equal(fade.OrderDescending(), fade);
        Assert.True(music.IsPlaying);

        // Gone for good: the beach goes on without it.
        game.Run(1);
        Assert.Single(Sea(heard));
        Assert.False(game.Scene.FindObjectOfType<AdClipSound>()!.IsPlaying);
    }

    [Fact]
    public void No_clip_no_sea_and_leaving_the_beach_under_a_clip_silences_it()
    {
        var (game, heard) = Beach();
        using var _ = game;
        // An offer looked at and put back shows no clip and plays nothing of its.
        OfferReady(game);
        game.Click("SpeedOfferCloseButton");
        game.Run(2);
        Assert.Empty(Sea(heard));

        OfferReady(game, "Capacity");
        game.Click("CapacityOfferShowButton");
        game.Run(1);
        var sea = Assert.Single(Sea(heard));
        Assert.True(sea.IsPlaying);
        game.Context.Scenes.LoadNow(GameScenes.Main);
        game.Step();
        Assert.False(sea.IsPlaying);
    }

    /// <summary>Headless audio that keeps every voice it starts, with each volume it was given.</summary>
    private sealed class HeardAudio(IAudioOutput inner) : IAudioOutput
    {
        public readonly List<Voice> Voices = new();

        public IVoice Play(AudioClip clip, bool loop, float volume)
        {
            var v = new Voice(clip.Name, loop, inner.Play(clip, loop, volume));
            v.Volumes.Add(volume);
            Voices.Add(v);
            return v;
        }

        public sealed class Voice(string clip, bool loop, IVoice inner) : IVoice
        {
            public string Clip { get; } = clip;
            public bool Loop { get; } = loop;
            public List<float> Volumes { get; } = new();
            public bool IsPlaying => !_stopped && inner.IsPlaying;
            private bool _stopped;

            public float Volume
            {
                get => Volumes[^1];
                set
                {
                    Volumes.Add(value);
                    inner.Volume = value;
                }
            }

            public void Pause() => inner.Pause();
            public void Resume() => inner.Resume();

            public void Stop()
            {
                _stopped = true;
                inner.Stop();
            }
        }
    }
}
