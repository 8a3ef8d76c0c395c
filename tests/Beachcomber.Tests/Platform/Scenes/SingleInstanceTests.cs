using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Logging;
using Beachcomber.Player;
using Beachcomber.Scenes;
using Beachcomber.Tests.Player;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Scenes;

public class SingleInstanceTests
{
    /// <summary>
    /// The window builds its first scene on another thread while it opens; the frame thread must then
    /// find that scene's points, field and free-play managers, or a piece collected counts no points.
    /// </summary>
    [Theory]
    [InlineData("GameScene")]
    [InlineData("FreePlay")]
    public async Task A_scene_built_on_another_thread_hands_its_instances_to_the_frame_thread(string name)
    {
        using var game = new TestGame();
        GameScenes.Register(game.Context);
        await Task.Run(() => game.Context.Scenes.LoadNow(name));
        var scene = game.Scene;
        var context = game.Context;

        Assert.Same(scene.FindObjectOfType<ScoreManager>(), ScoreManager.instance[context]);
        Assert.Same(scene.FindObjectOfType<SpecialScoreManager>(), SpecialScoreManager.instance[context]);
        Assert.Same(scene.FindObjectOfType<TrashManager>(), TrashManager.Instance[context]);
        Assert.Same(scene.FindObjectOfType<GomiManager>(), GomiManager.Instance[context]);
        Assert.NotNull(name == "GameScene" ? TrashManager.Instance[context] : GomiManager.Instance[context]);
    }

    /// <summary>
    /// Two games built one after the other on one thread: the second's managers must not take the
    /// first's place, so a piece collected in the first counts in the first game's points only.
    /// </summary>
    [Fact]
    public void Games_side_by_side_on_one_thread_each_keep_their_own_managers()
    {
        var (fa, fb) = (new LoopFixture(), new LoopFixture());
        TriggerJump piece = null!;
        using var a = new TestGame(s =>
        {
            fa.Build(s, areaSize: new Vec2(3, 1));
            piece = fa.Piece(s, new Vec2(1, 0));
        });
        using var b = new TestGame(s => fb.Build(s));

        Assert.Same(fa.Points, ScoreManager.instance[a.Context]);
        Assert.Same(fb.Points, ScoreManager.instance[b.Context]);
        Assert.Same(fa.Field, TrashManager.Instance[a.Context]);
        Assert.Same(fb.Field, TrashManager.Instance[b.Context]);

        a.StepUntil(() => piece.IsCollected);
        b.Step();

        Assert.Equal((2, 0), (fa.Points.score, fb.Points.score));
        Assert.DoesNotContain("ScoreManager instance is null. Score cannot be added.", a.Context.Log.Lines(LogLevel.Error));
        Assert.True(fb.Points.GameObject.IsAlive);
    }
}
