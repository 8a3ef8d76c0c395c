using System.Reflection;
using System.Runtime.CompilerServices;
using Beachcomber.Desktop.Audio;
using Beachcomber.Desktop.Drawing;
using Beachcomber.Desktop.Input;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.Threading;
using Beachcomber.Platform.UI;
using Beachcomber.Shell;

namespace Beachcomber.Desktop.Window;

/// <summary>
/// What the first frame needs that needs no graphics device, done on other threads while the window
/// and its GL context open: the font and the scene's letters, the scene's textures premultiplied,
/// its tune made, the drawing code compiled. The frame thread waits for it before its first frame.
/// </summary>
internal static class StartupWork
{
    /// <summary>The fonts opened at once; the scene's letters drawn once the scene is there, for a screen of that size.</summary>
    public static Task<FontLibrary> Fonts(Task loading, Func<Scene?> scene, (int Width, int Height) screen)
    {
        var opened = Task.Run(() =>
        {
            CompileDrawingCode();
            return new FontLibrary();
        });
        return Task.Run(async () =>
        {
            var fonts = await opened.ConfigureAwait(false);
            await loading.ConfigureAwait(false);
            return fonts.Warm(scene(), screen.Width, screen.Height);
        });
    }

    /// <summary>The scene's textures premultiplied ahead; the frame thread uploads them before the first frame.</summary>
    public static IReadOnlyList<Platform.Rendering.Texture> Textures(Scene? scene)
    {
        if (scene == null) return [];
        var textures = new HashSet<Platform.Rendering.Texture>();
        foreach (var r in scene.FindObjectsOfType<SpriteRenderer>())
            if (r.Sprite != null) textures.Add(r.Sprite.Texture);
        foreach (var image in scene.FindObjectsOfType<UiImage>())
            if (image.Sprite != null) textures.Add(image.Sprite.Texture);
        // A beach lays its sand, sea and far shore out in its first frame, from the stage's scenery
        // painted while the scene was built: that scenery is the first screen's art too.
        for (var stage = 0; stage < Content.Art.Palette.StageCount; stage++)
        {
            if (Content.Art.GameArt.SharedIfMade is not { } art || !art.StageDrawn(stage)) continue;
            var look = art.Stage(stage);
            // The wash's later frames are sent when first shown: painted after the first frame on the title, they may not be yet.
            foreach (var sprite in look.Sea.Concat(look.Clouds).Append(look.Sky).Append(look.Ground).Append(look.Background).Append(look.Celestial))
                if (!sprite.Waiting) textures.Add(sprite.Texture);
        }
        // Pictures painted on first use (a stage's preview) go first: they are painted from other art,
        // which must still hold its pixels then. The rest side by side: the frame thread is waiting for them.
        // Split by hand: a sort on a bool key is framework code the start would compile.
        var ordered = new List<Platform.Rendering.Texture>(textures.Count);
        var holding = new List<Platform.Rendering.Texture>();
        foreach (var t in textures) (t.HoldsPixels ? holding : ordered).Add(t);
        var painted = ordered.Count;
        ordered.AddRange(holding);
        for (var i = 0; i < painted; i++) TextureCache.Prepare(ordered[i]);
        SideBySide.For(ordered.Count - painted, i => TextureCache.Prepare(ordered[painted + i]));
        return ordered;
    }

    /// <summary>
    /// The console's writers made on a worker, once the first screen's own work there is done, rather
    /// than by the frame thread's first log line (the first frame's).
    /// </summary>
    public static void OpenConsole() => ThreadPool.QueueUserWorkItem(static _ =>
    {
        _ = Console.Out;
        _ = Console.Error;
    });

    /// <summary>
    /// The tune the scene starts playing, made on another thread and put on the sound device there: a tune
    /// is made the first time its samples are read, which would otherwise be in the scene's first frame.
    /// </summary>
    /// <returns>Done when the tunes are on the device.</returns>
    public static Task Music(Scene? scene, Task<MonoGameAudio> audio)
    {
        if (scene == null) return Task.CompletedTask;
        var made = new List<Task>();
        var stage = scene.Game.Prefs.GetInt(SoundKeys.SelectedStage, 0);
        foreach (var music in scene.FindObjectsOfType<MusicManager>())
        {
            var tune = music.playsStageMusic ? music.stageMusicClips.ElementAtOrDefault(stage) : music.musicSource?.Clip;
            if (tune != null) made.Add(Task.Run(async () =>
            {
                _ = tune.Samples;
                (await audio.ConfigureAwait(false)).Prepare(tune);
            }));
        }
        return Task.WhenAll(made);
    }

    /// <summary>
    /// The code of the scene's components compiled on another thread while the window opens, rather
    /// than one method at a time in the first frame. The scene is read now; the compiling is not waited for.
    /// </summary>
    public static void CompileSceneCode(Scene? scene)
    {
        if (scene == null) return;
        var types = new HashSet<Type>();
        foreach (var c in scene.FindObjectsOfType<Core.Component>(includeInactive: true))
            for (var t = c.GetType(); t != null && t != typeof(object); t = t.BaseType)
                if (!types.Add(t)) break;
        _ = Task.Run(() =>
        {
            foreach (var type in types) Compile(type);
        });
    }

    private static void Compile(Type type)
    {
        if (type.ContainsGenericParameters) return;
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(all))
            if (!method.IsAbstract && !method.ContainsGenericParameters) RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }

    private static void CompileDrawingCode()
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in new[] { typeof(WorldPainter), typeof(UiPainter), typeof(TextureCache), typeof(TextLayout), typeof(RadixSort), typeof(DeviceInput) })
        foreach (var method in type.GetMethods(all))
            if (!method.IsAbstract && !method.ContainsGenericParameters) RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }
}
