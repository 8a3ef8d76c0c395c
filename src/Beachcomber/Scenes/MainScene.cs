using Beachcomber.Platform.Scenes;

namespace Beachcomber.Scenes;

/// <summary>The title: the game's name over the beach, its menus, stage select, settings and links.</summary>
public static class MainScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var (_, canvas) = SceneBasics.CameraAndCanvas(scene);
        var sound = SoundSetup.Title(scene);
        Title.TitleSetup.Build(scene, canvas, sound);
        yield return 1f;
    }
}
