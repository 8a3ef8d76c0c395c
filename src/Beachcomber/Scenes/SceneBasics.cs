using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Shell;
using static Beachcomber.Scenes.Ui.Widgets;

namespace Beachcomber.Scenes;

/// <summary>What every scene has: the camera and the UI canvas with the joystick, the fade and the loading screen.</summary>
public static class SceneBasics
{
    /// <summary>Over every other canvas: the fade and the loading screen cover the whole scene.</summary>
    public const int CoverSortOrder = 100;

    public static (Camera Camera, GameObject Canvas) CameraAndCanvas(Scene scene)
    {
        var camera = scene.Create("Main Camera").AddComponent(new Camera());
        camera.Position = new Vec3(0, 0, -10);
        var canvas = ScreenCanvas(scene, "Canvas");
        var stick = scene.Create("Joystick", parent: canvas);
        stick.AddComponent(new UiRect()).Stretch();
        stick.AddComponent(new Joystick());
        return (camera, canvas);
    }

    /// <summary>
    /// The fade image (fading in as the scene starts) with the loading screen above it, on their own canvas.
    /// The fade lets clicks through; the loading screen, while shown, does not.
    /// </summary>
    public static (FadeInOut Fade, LoadingScreen Loader) Cover(Scene scene)
    {
        var skin = GameArt.Shared.Ui;
        var cover = ScreenCanvas(scene, "CoverCanvas", CoverSortOrder);

        var fadeImage = scene.Create("Fade", parent: cover);
        fadeImage.AddComponent(new UiRect()).Stretch();
        fadeImage.AddComponent(new UiImage { Color = new Rgba(0, 0, 0, 1), BlocksClicks = false });
        var fade = fadeImage.AddComponent(new FadeInOut());

        var (screen, box) = Dialog(scene, cover, "LoadingScreen", "LoadingPanel", skin, new Vec2(900, 300), new Rgba(0.06f, 0.1f, 0.18f, 1f));
        RectOf(Text(scene, box, "LoadingCaption", "よみこみちゅう…", 52, TextAlign.Left)).At(0, 1, new Vec2(560, 80), new Vec2(60, -50));
        var text = Text(scene, box, "LoadingPercentage", "0%", 52, TextAlign.Right);
        RectOf(text).At(1, 1, new Vec2(300, 80), new Vec2(-60, -50));
        var bar = Bar(scene, box, "LoadingBar", "LoadingBarFill", skin);
        RectOf(bar).At(0.5f, 0, new Vec2(780, 48), new Vec2(0, 60));
        screen.SetActive(false);
        var loader = cover.AddComponent(new LoadingScreen { loadingScreen = screen, progressBar = bar, progressText = text });
        return (fade, loader);
    }
}
