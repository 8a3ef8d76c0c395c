using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Logging;
using Beachcomber.Shell;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Shell;

public class MusicManagerTests
{
    private static AudioClip Tune(string name) => new(name, new float[AudioClip.DefaultRate * 4]);

    private static (TestGame Game, MusicManager Music) Start(int? stage, int tunes = 5)
    {
        var folder = new TempFolder();
        if (stage is { } s)
            using (var before = new TestGame(folder: folder.Path)) before.Context.Prefs.SetInt(SoundKeys.SelectedStage, s);
        MusicManager music = null!;
        var game = new TestGame(sc => music = sc.Create("Music").AddComponent(new MusicManager
        {
            stageMusicClips = Enumerable.Range(0, tunes).Select(i => Tune("tune" + i)).ToList(),
        }), folder);
        game.Step();
        return (game, music);
    }

    [Theory]
    [InlineData(null, "tune0", false)]
    [InlineData(0, "tune0", false)]
    [InlineData(4, "tune4", false)]
    // A stage without a tune says so and plays stage 0's.
    [InlineData(5, "tune0", true)]
    [InlineData(-1, "tune0", true)]
    public void Each_stage_plays_its_own_tune_in_a_loop(int? stage, string tune, bool warned)
    {
        var (game, music) = Start(stage);
        using var _ = game;

        Assert.Equal(tune, music.musicSource!.Clip!.Name);
        Assert.True(music.musicSource.Loop);
        game.Run(9f);
        Assert.True(music.musicSource.IsPlaying);
        Assert.Equal(warned ? ["ステージ番号が範囲外です。"] : [], game.Context.Log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_stage_outside_the_list_leaves_the_playing_tune_alone()
    {
        var (game, music) = Start(2);
        using var _ = game;
        Assert.False(music.PlayStageMusic(9));
        Assert.Equal("tune2", music.musicSource!.Clip!.Name);
        Assert.True(music.musicSource.IsPlaying);
    }

    [Fact]
    public void Pause_and_resume_go_on_from_where_the_tune_was()
    {
        var (game, music) = Start(0);
        using var _ = game;
        var source = music.musicSource!;
        // Played once through rather than looped, the 4 s tune shows where it went on from.
        source.Loop = false;
        music.PlayStageMusic(0);
        game.Run(3f);

        music.PauseMusic();
        music.PauseMusic();
        Assert.False(source.IsPlaying);
        game.Run(2f);
        music.ResumeMusic();
        music.ResumeMusic();
        game.Run(0.8f);
        Assert.True(source.IsPlaying);
        game.Run(0.4f);
        Assert.False(source.IsPlaying);

        // A tune that has ended starts again.
        music.ResumeMusic();
        Assert.True(source.IsPlaying);
    }
}
