using Beachcomber.Core;
using Beachcomber.Desktop.Audio;
using Beachcomber.Desktop.CommandLine;
using Beachcomber.Platform.Audio;
using Beachcomber.Desktop.Window;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Tests.Support;
using Xunit.Abstractions;

namespace Beachcomber.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class WindowTests(ITestOutputHelper output)
{
    /// <summary>Kept beside the test binaries, to look at after a run.</summary>
    private static string ShotPath(string name) => Path.Combine(AppContext.BaseDirectory, "window-shots", name + ".png");

    /// <summary>
    /// One window for all sizes: MonoGame cannot open a second game window in a process that had one,
    /// so this is the only in-process window test. The window resizes between the pictures.
    /// </summary>
    [DisplayFact]
    public void The_window_draws_the_scene_at_each_size_and_saves_the_last_frame()
    {
        using var folder = new TempFolder();
        (int W, int H)[] sizes = [(1920, 1080), (1280, 720), (1280, 960), (1440, 720)]; // 4:3, and the last wider than 16:9
        var shots = sizes.Select(s => (s.W, s.H, ShotPath($"{HostCheckScene.Name}-{s.W}x{s.H}"))).ToList();
        var last = ShotPath(HostCheckScene.Name + "-last");
        foreach (var path in shots.Select(s => s.Item3).Append(last))
            if (File.Exists(path)) File.Delete(path);

        var game = new GameContext(folder.Path);
        game.Scenes.Register(SceneDefinition.Simple(HostCheckScene.Name, HostCheckScene.Build));
        game.Scenes.LoadNow(HostCheckScene.Name);
        var dump = Path.Combine(folder.Path, "state.json");
        var options = Options.Parse(["--seconds", "30", "--screenshot", last, "--dump-state", dump], out _)!;
        var exit = WindowRunner.Run(new RunSession(game, options, null, null), sizes[0], w => w.ShootAtSizes(shots));
        game.Dispose();
        // The next run opens at the size the window was left at, out of full screen.
        using (var prefs = new GameContext(folder.Path))
            Assert.Equal((sizes[^1].W, sizes[^1].H, 0), (prefs.Prefs.GetInt(WindowKeys.Width), prefs.Prefs.GetInt(WindowKeys.Height), prefs.Prefs.GetInt(WindowKeys.FullScreen, -1)));

        Assert.Equal(0, exit);
        // The tune the scene started before the window opened went on to the sound device (where there is one).
        var audio = Assert.IsType<MonoGameAudio>(game.Audio);
        Assert.True(audio.IsSilent || game.Scene!.FindObjectOfType<AudioSource>()!.Clip!.HostData != null, "the tune reached the device");
        // The state dump is taken while the window still plays it; without a sound device it plays unheard, as headless.
        using (var state = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump)))
        {
            var music = state.RootElement.GetProperty("sound").GetProperty("music");
            Assert.Equal("tune", music.ValueKind == System.Text.Json.JsonValueKind.Null ? null : music.GetString());
        }
        Assert.True(game.Clock.Time < 30, "the run ended when the pictures were taken, not at its time limit");
        foreach (var (w, h, path) in shots)
        {
            output.WriteLine($"screenshot: {path}");
            Check(game.Scene!, PngPixels.Read(path), w, h);
        }
        // --screenshot: the very last frame, at the size the window had then.
        Check(game.Scene!, PngPixels.Read(last), sizes[^1].W, sizes[^1].H);
    }

    private static void Check(Scene scene, PngPixels png, int w, int h)
    {
        Assert.Equal((w, h), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 1000, $"only {png.DistinctColours()} colours");

        var camera = scene.FindObjectOfType<Camera>()!;
        (int X, int Y) World(Vec2 p)
        {
            var s = camera.WorldToScreen(p, w, h);
            return ((int)s.X, (int)s.Y);
        }

        // A round sprite stays round, one world unit a tenth of the window's height.
        var marker = png.Extent(Rgb(HostCheckScene.Marker))!.Value;
        var (mw, mh) = (marker.MaxX - marker.MinX + 1, marker.MaxY - marker.MinY + 1);
        Assert.InRange(mw - mh, -2, 2);
        Assert.InRange(mh, h / 10 - 6, h / 10 + 2); // its soft rim blends into the sand
        var (mx, my) = World(HostCheckScene.MarkerAt);
        Assert.InRange((marker.MinX + marker.MaxX) / 2, mx - 2, mx + 2);
        Assert.InRange((marker.MinY + marker.MaxY) / 2, my - 2, my + 2);

        // Lower on the beach is in front, though made first.
        var mid = World((HostCheckScene.FrontAt + HostCheckScene.BackAt) / 2);
        Near(Rgb(HostCheckScene.Front), png.At(mid.X, mid.Y));

        // Mirrored about its pivot: the flag now points left of where it stands.
        var flag = World(HostCheckScene.FlagAt);
        Near((0xFF, 0xC8, 0x3A), png.At(flag.X - h / 40, flag.Y));
        Assert.NotEqual((0xFF, 0xC8, 0x3A), Rgb(png.At(flag.X + h / 40, flag.Y)));

        // A mirror view of a picture's pixels looks as the picture's own mirrored copy does, about the same pivot.
        var view = World(HostCheckScene.MirrorViewAt);
        var below = World(HostCheckScene.MirrorCopyAt).Y - view.Y;
        var unit = h / 10f;
        var mismatched = 0;
        for (var y = (int)(view.Y - (HostCheckScene.MirrorAbove - 0.04f) * unit); y <= view.Y + (HostCheckScene.MirrorBelow - 0.04f) * unit; y++)
        for (var x = (int)(view.X - (HostCheckScene.MirrorLeft - 0.04f) * unit); x <= view.X + (HostCheckScene.MirrorRight - 0.04f) * unit; x++)
            if (Math.Abs(Sum(Rgb(png.At(x, y))) - Sum(Rgb(png.At(x, y + below)))) > 6) mismatched++;
        Assert.Equal(0, mismatched);
        Near(Rgb(HostCheckScene.Lopsided), png.At(view.X + (int)(0.08f * unit), view.Y));

        // A band repeated across keeps its top out of its foot: the sky below its red shows through untouched.
        var (_, red) = World(new Vec2(0, HostCheckScene.BandTop - 0.15f));
        var (_, foot) = World(new Vec2(0, HostCheckScene.BandFoot));
        for (var y = red; y <= foot + 2; y++)
        for (var x = 4; x < 60; x += 4)
            Near(Rgb(HostCheckScene.Sky), png.At(x, y));

        // Tiling part of a texture never shows its neighbour.
        Assert.Null(png.Extent(Rgb(HostCheckScene.StripGreen), tolerance: 40));

        // Button looks: plain, lighter under the pointer, darker when pressed.
        var nodes = UiLayout.Resolve(scene, w, h);
        (byte, byte, byte) ButtonPixel(int i, int drop = 0)
        {
            var rect = nodes.Single(n => n.Object.Name == "Button" + i).Rect;
            var p = UiLayout.CanvasToScreen(new Vec2(rect.MinX + 24, (rect.MinY + rect.MaxY) / 2), w, h);
            return Rgb(png.At((int)p.X, (int)p.Y + drop));
        }
        var normal = ButtonPixel(0);
        Near(Rgb(HostCheckScene.ButtonColour), normal);
        Assert.True(Sum(ButtonPixel(1)) > Sum(normal) + 30, "hover is lighter");
        Assert.True(Sum(ButtonPixel(2, 2)) < Sum(normal) - 30, "pressed is darker");
        var disabled = ButtonPixel(3);
        Assert.True(Spread(disabled) < Spread(normal) / 2, "disabled is grey");

        // The title's letters are drawn in its colour on the panel.
        var title = nodes.Single(n => n.Object.Name == "Title").Rect;
        var ink = 0;
        var tl = UiLayout.CanvasToScreen(new Vec2(title.MinX, title.MaxY), w, h);
        var br = UiLayout.CanvasToScreen(new Vec2(title.MaxX, title.MinY), w, h);
        for (var y = (int)tl.Y; y < (int)br.Y; y++)
        for (var x = (int)tl.X; x < (int)br.X; x++)
            if (Sum(Rgb(png.At(x, y))) < 3 * 0x60) ink++;
        Assert.True(ink > w * h / 2000, $"title ink {ink}");
    }

    private static (byte, byte, byte) Rgb(Rgba c) => ((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255));
    private static (byte, byte, byte) Rgb((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);
    private static int Sum((byte R, byte G, byte B) c) => c.R + c.G + c.B;
    private static int Spread((byte R, byte G, byte B) c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));

    private static void Near((byte R, byte G, byte B) expected, (byte R, byte G, byte B, byte A) actual) => Near(expected, Rgb(actual));

    private static void Near((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual)
    {
        var ok = Math.Abs(expected.R - actual.R) <= 8 && Math.Abs(expected.G - actual.G) <= 8 && Math.Abs(expected.B - actual.B) <= 8;
        Assert.True(ok, $"expected about {expected}, got {actual}");
    }
}
