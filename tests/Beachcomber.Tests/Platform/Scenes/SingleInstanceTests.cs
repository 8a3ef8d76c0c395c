using Beachcomber.Field;
using Beachcomber.Platform.Scenes;
using Beachcomber.Player;
using Beachcomber.Scenes;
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

        SingleInstance.AdoptOnThisThread(scene);

        Assert.Same(scene.FindObjectOfType<ScoreManager>(), ScoreManager.instance);
        Assert.Same(scene.FindObjectOfType<SpecialScoreManager>(), SpecialScoreManager.instance);
        Assert.Same(scene.FindObjectOfType<TrashManager>(), TrashManager.Instance);
        Assert.Same(scene.FindObjectOfType<GomiManager>(), GomiManager.Instance);
        Assert.NotNull(name == "GameScene" ? TrashManager.Instance : GomiManager.Instance);
    }
}
