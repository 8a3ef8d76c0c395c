/*
 * Checks how the scene manager replaces one scene with another, in games stepped frame by frame by
 * hand. Each test builds a starting scene, registers the scene to load where one is needed, asks
 * for it by name and steps until the swap shows in game.Scene. Covered are a load spread over
 * frames, objects that outlive the swap, and names never registered.
 */
using Beachcomber.Platform.Scenes;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Scenes;

public class SceneLoadingTests
{
    private static IEnumerable<float> SlowBuild(Scene scene)
    {
        for (var i = 1; i <= 4; i++)
        {
            scene.Create("Part" + i);
            yield return i / 4f;
        }
    }

    [Fact]
    public void An_asynchronous_load_reports_real_progress_and_swaps_when_done()
    {
        using var game = new TestGame(s => s.Create("Old"));
        game.Context.Scenes.Register(new SceneDefinition("Slow", SlowBuild));
        var load = game.Context.Scenes.LoadSceneAsync("Slow")!;
        var seen = new List<float>();
        while (!load.IsDone)
        {
            game.Step();
            seen.Add(load.Progress);
            // Ends the loop with a failure, not a hang, if the load never finishes.
            Assert.True(seen.Count < 20);
        }
        // One value per step. The build's last yield is 4 / 4 = 1, yet the load shows 0.9 until
        // the swap is done, so 1 comes only together with IsDone.
        Assert.Equal([0.25f, 0.5f, 0.75f, 0.9f, 1f], seen);
        Assert.Equal("Slow", game.Scene.Name);
        Assert.Null(game.Scene.Find("Old"));
        Assert.NotNull(game.Scene.Find("Part4"));
    }

    [Fact]
    public void Kept_objects_survive_a_load_and_keep_running()
    {
        var updates = 0;
        var destroyed = 0;
        using var game = new TestGame(s =>
        {
            var keeper = s.Create("Keeper");
            keeper.KeepAcrossLoads = true;
            keeper.AddComponent(new Lambda { OnUpdate = () => updates++ });
            s.Create("Gone").AddComponent(new DestroyCounter(() => destroyed++));
        });
        game.Context.Scenes.Register(SceneDefinition.Simple("Next", s => s.Create("New")));
        game.Step();
        Assert.True(game.Context.Scenes.LoadScene("Next"));
        game.Step();
        Assert.Equal("Next", game.Scene.Name);
        Assert.Equal(1, destroyed);
        // Counted only after the swap, so the check holds whether or not the keeper updated during
        // the loading frame.
        var before = updates;
        game.Step(2);
        Assert.Equal(before + 2, updates);
        Assert.NotNull(game.Scene.Find("Keeper"));
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_an_error()
    {
        using var game = new TestGame(_ => { });
        Assert.False(game.Context.Scenes.LoadScene("Nowhere"));
        Assert.Null(game.Context.Scenes.LoadSceneAsync("Nowhere"));
        // One error for each refused call.
        Assert.Equal(2, game.Context.Log.Count(Beachcomber.Platform.Logging.LogLevel.Error));
    }

    private sealed class DestroyCounter(Action onDestroy) : Behaviour
    {
        protected override void OnDestroy() => onDestroy();
    }
}
