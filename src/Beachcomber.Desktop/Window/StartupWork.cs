using System.Reflection;
using System.Runtime.CompilerServices;
using Beachcomber.Desktop.Drawing;
using Beachcomber.Desktop.Input;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Desktop.Window;

/// <summary>
/// What the first frame needs that needs no graphics device, done on other threads while the window
/// and its GL context open: the font and the scene's letters, the scene's textures premultiplied,
/// the drawing code compiled. The frame thread waits for it before its first frame.
/// </summary>
internal static class StartupWork
{
    public static FontLibrary Fonts(Scene? scene)
    {
        CompileDrawingCode();
        return FontLibrary.Warmed(scene);
    }

    public static void Textures(Scene? scene)
    {
        if (scene == null) return;
        var textures = new HashSet<Platform.Rendering.Texture>();
        foreach (var r in scene.FindObjectsOfType<SpriteRenderer>())
            if (r.Sprite != null) textures.Add(r.Sprite.Texture);
        foreach (var image in scene.FindObjectsOfType<UiImage>())
            if (image.Sprite != null) textures.Add(image.Sprite.Texture);
        foreach (var t in textures) TextureCache.Prepare(t);
    }

    private static void CompileDrawingCode()
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in new[] { typeof(WorldPainter), typeof(UiPainter), typeof(TextureCache), typeof(TextLayout), typeof(RadixSort), typeof(DeviceInput) })
        foreach (var method in type.GetMethods(all))
            if (!method.IsAbstract && !method.ContainsGenericParameters) RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }
}
