using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Scenes;

/// <summary>What every scene has: the camera and the UI canvas with the joystick.</summary>
public static class SceneBasics
{
    public static (Camera Camera, GameObject Canvas) CameraAndCanvas(Scene scene)
    {
        var camera = scene.Create("Main Camera").AddComponent(new Camera());
        camera.Position = new Vec3(0, 0, -10);
        var canvas = scene.Create("Canvas");
        canvas.AddComponent(new Canvas());
        canvas.AddComponent(new UiRect()).Stretch();
        var stick = scene.Create("Joystick", parent: canvas);
        stick.AddComponent(new UiRect()).Stretch();
        stick.AddComponent(new Joystick());
        return (camera, canvas);
    }
}
