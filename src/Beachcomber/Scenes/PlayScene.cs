using Beachcomber.Platform.Scenes;

namespace Beachcomber.Scenes;

/// <summary>The beach being cleaned.</summary>
public static class PlayScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        SceneBasics.CameraAndCanvas(scene);
        Play.PlayerSetup.Build(scene);
        yield return 1f;
    }
}
