using Beachcomber.Platform.Scenes;

namespace Beachcomber.Scenes;

/// <summary>The title: the game's name over the beach, its menus, stage select, settings and links.</summary>
public static class MainScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var (_, canvas) = SceneBasics.CameraAndCanvas(scene);
        Play.SoundSetup.Build(scene);
        Title.TitleSetup.Build(scene, canvas, settingsPanel: null);
        yield return 1f;
    }
}
