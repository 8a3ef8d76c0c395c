/*
 * Plays named cues through a SoundManager in a test game and reads the state of its audio sources
 * as time runs. Start builds the game from the given clips and steps it once, so audioSources can
 * be looked up by clip name before a test calls PlaySound. Clip lengths and run times are chosen
 * together, so that whether a source is still playing tells when it was started.
 */
using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Logging;
using Beachcomber.Shell;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Shell;

public class SoundManagerTests
{
    /// <summary>
    /// The samples are zeros; what matters is their number, which gives the clip its length in
    /// seconds.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 1f) => new(name, new float[(int)(AudioClip.DefaultRate * seconds)]);

    private static (TestGame Game, SoundManager Sound) Start(params AudioClip[] clips)
    {
        SoundManager sound = null!;
        var game = new TestGame(s => sound = s.Create("SoundManager").AddComponent(new SoundManager { soundEffects = [.. clips] }));
        game.Step();
        return (game, sound);
    }

    [Fact]
    public void A_cue_played_again_starts_over_while_other_cues_go_on()
    {
        var (game, sound) = Start(Clip("Kirikae"), Clip("Cancel"));
        using var _ = game;
        sound.PlaySound("Kirikae");
        game.Run(0.6f);
        sound.PlaySound("Cancel");
        sound.PlaySound("Kirikae");
        game.Run(0.6f);

        // 1.2 s after the first start a 1 s clip would be over: it was restarted.
        Assert.True(sound.audioSources["Kirikae"].IsPlaying);
        Assert.True(sound.audioSources["Cancel"].IsPlaying);
        // The restart came at 0.6 s, so the 1 s clip ends at 1.6 s; this run reaches 1.7 s.
        game.Run(0.5f);
        Assert.False(sound.audioSources["Kirikae"].IsPlaying);
        Assert.Empty(game.Context.Log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void An_unknown_cue_warns_and_plays_nothing()
    {
        var (game, sound) = Start(Clip("Kirikae"));
        using var _ = game;

        sound.PlaySound("Nope");

        Assert.Equal(["サウンド名が見つかりません: Nope"], game.Context.Log.Lines(LogLevel.Warning));
        Assert.False(sound.audioSources["Kirikae"].IsPlaying);
    }

    [Fact]
    public void Of_two_clips_with_one_name_the_later_answers()
    {
        var (game, sound) = Start(Clip("Dup", 1f), Clip("Dup", 3f));
        using var _ = game;

        sound.PlaySound("Dup");
        game.Run(2f);

        var sources = sound.GameObject.GetComponents<AudioSource>().ToList();
        Assert.Equal(2, sources.Count);
        // Both clips get a source of their own, but the name leads to the second.
        Assert.Same(sources[1], sound.audioSources["Dup"]);
        Assert.False(sources[0].IsPlaying);
        // Two seconds is past the end of a 1 s clip but inside the 3 s one.
        Assert.True(sources[1].IsPlaying);
        Assert.All(sources, s => Assert.False(s.PlayOnAwake));
    }
}
