using Beachcomber.Platform.Scenes;

namespace Beachcomber.Scenes;

/// <summary>The title: menus, stage select, settings.</summary>
public static class MainScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        SceneBasics.CameraAndCanvas(scene);
        Title.StageSelectSetup.Build(scene);
        yield return 1f;
    }
}
