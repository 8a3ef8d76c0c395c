using Beachcomber.Platform.UI;
using Beachcomber.Scenes;

namespace Beachcomber.Tests.Support;

/// <summary>The game's own scenes, worked as a person would: clicks through the pointer, the labels as shown.</summary>
internal static class RealScene
{
    /// <summary>
    /// A game with the game's scenes registered, on <paramref name="scene"/> after its first frame;
    /// <paramref name="before"/> runs just before the scene loads (to choose a stage, say).
    /// </summary>
    public static TestGame Open(string scene, bool developer = false, string? folder = null, Action<TestGame>? before = null)
    {
        var game = new TestGame(folder: folder);
        game.Context.DeveloperMode = developer;
        GameScenes.Register(game.Context);
        before?.Invoke(game);
        game.Context.Scenes.LoadNow(scene);
        game.Step();
        return game;
    }

    /// <summary>Clicks the named object and runs the frame; fails when nothing by that name takes the click.</summary>
    public static void Click(this TestGame game, string name)
    {
        Assert.True(game.Context.Pointer.ClickByName(game.Scene, name), $"nothing named {name} to click");
        game.Step();
    }

    /// <summary>The text of the named label, shown or hidden.</summary>
    public static string Text(this TestGame game, string name) =>
        game.Scene.FindIncludingInactive(name)!.GetComponent<Label>()!.Text;
}
