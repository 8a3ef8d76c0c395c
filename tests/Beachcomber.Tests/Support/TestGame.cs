using Beachcomber.Platform.Scenes;

namespace Beachcomber.Tests.Support;

/// <summary>A headless game on a fresh save folder, with one scene built by the test.</summary>
public sealed class TestGame : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly TempFolder? _ownFolder;

    public TestGame(Action<Scene>? build = null, string? folder = null, string sceneName = "Test")
    {
        if (folder == null) _ownFolder = new TempFolder();
        Folder = folder ?? _ownFolder!.Path;
        Context = new GameContext(Folder);
        Context.Random.Seed(1234);
        if (build != null)
        {
            Context.Scenes.Register(SceneDefinition.Simple(sceneName, build));
            Context.Scenes.LoadNow(sceneName);
        }
    }

    /// <summary>On a folder made by the test, removed with the game.</summary>
    public TestGame(Action<Scene>? build, TempFolder folder, string sceneName = "Test") : this(build, folder.Path, sceneName) =>
        _ownFolder = folder;

    public GameContext Context { get; }
    public string Folder { get; }
    public Scene Scene => Context.Scene!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Context.Frame(Frame);
    }

    /// <summary>Runs whole frames until at least this much game time has passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    public void Dispose()
    {
        Context.Dispose();
        _ownFolder?.Dispose();
    }
}
